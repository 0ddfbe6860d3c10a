using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;

namespace Bonehunt.Game.Content.Sprites;

/// <summary>
/// The two rifles in side view, muzzle to the right, each in three looks: as issued (selection page), as a
/// schematic with its three upgradeable parts ringed (upgrade page), and in a camouflage finish (skins page).
/// Rifle A is a slim bolt-action with a wooden stock; rifle B a heavy semi-automatic with a thick fluted barrel,
/// muzzle brake, box magazine, skeleton stock and a bigger scope.
/// </summary>
public static class RifleSprites
{
    public const int Width = 1000;
    public const int Height = 360;

    private enum Role { Wood, Polymer, Accent, Metal, Steel, Dark, Lens }

    private enum Look { Issued, Schematic, Camouflage }

    private readonly record struct Part(Role Role, Action<Pixmap, Color> Paint, bool Shine = false);

    private static readonly Color Amber = Color.FromBytes(242, 169, 59);
    private static readonly Color BlueprintLine = Color.FromBytes(120, 170, 210, 70);
    private static readonly Color BlueprintFill = Color.FromBytes(44, 70, 94);
    private static readonly Color BlueprintEdge = Color.FromBytes(150, 196, 230);

    // Warm walnut and blued steel.
    private static readonly Dictionary<Role, Color> PaletteA = new()
    {
        [Role.Wood] = Color.FromBytes(132, 82, 46),
        [Role.Polymer] = Color.FromBytes(40, 42, 44),
        [Role.Accent] = Color.FromBytes(96, 58, 32),
        [Role.Metal] = Color.FromBytes(62, 68, 76),
        [Role.Steel] = Color.FromBytes(112, 120, 130),
        [Role.Dark] = Color.FromBytes(26, 28, 32),
        [Role.Lens] = Color.FromBytes(80, 140, 190),
    };

    // Black polymer with olive furniture.
    private static readonly Dictionary<Role, Color> PaletteB = new()
    {
        [Role.Wood] = Color.FromBytes(92, 98, 66),
        [Role.Polymer] = Color.FromBytes(44, 48, 46),
        [Role.Accent] = Color.FromBytes(74, 80, 54),
        [Role.Metal] = Color.FromBytes(54, 58, 62),
        [Role.Steel] = Color.FromBytes(100, 106, 112),
        [Role.Dark] = Color.FromBytes(22, 24, 26),
        [Role.Lens] = Color.FromBytes(90, 150, 120),
    };

    private static readonly Color[] WoodlandCamo =
        [Color.FromBytes(74, 86, 50), Color.FromBytes(112, 98, 62), Color.FromBytes(40, 46, 32), Color.FromBytes(138, 132, 92)];

    private static readonly Color[] DesertCamo =
        [Color.FromBytes(190, 160, 110), Color.FromBytes(150, 112, 70), Color.FromBytes(214, 190, 140), Color.FromBytes(112, 84, 56)];

    // Fire rate (the action), reload (where the rounds go in) and zoom (the scope).
    private static readonly Vector2[] MarksA = [new(470f, 196f), new(430f, 232f), new(560f, 112f)];
    private static readonly Vector2[] MarksB = [new(470f, 168f), new(480f, 262f), new(560f, 98f)];

    private static readonly Part[] RifleA =
    [
        // Walnut stock from the butt to the forend, with its grip, under everything else.
        Poly(Role.Wood,
            new(44f, 140f), new(150f, 146f), new(300f, 160f), new(400f, 166f), new(400f, 196f), new(600f, 192f),
            new(760f, 184f), new(772f, 190f), new(770f, 204f), new(600f, 214f), new(470f, 216f), new(420f, 214f),
            new(392f, 270f), new(350f, 266f), new(360f, 222f), new(300f, 218f), new(150f, 244f), new(44f, 266f)),
        Poly(Role.Accent, new(60f, 150f), new(150f, 154f), new(290f, 168f), new(290f, 176f), new(150f, 164f), new(60f, 162f)),
        Poly(Role.Accent, new(362f, 226f), new(410f, 226f), new(396f, 258f), new(358f, 256f)),
        Box(Role.Dark, 30f, 138f, 18f, 130f, 6f),
        // Trigger and guard.
        Poly(Role.Metal, new(424f, 214f), new(430f, 244f), new(470f, 244f), new(484f, 214f), new(476f, 214f), new(464f, 236f), new(436f, 236f), new(432f, 214f)),
        Line(Role.Dark, new(452f, 214f), new(448f, 234f), 5f),
        // Barrel, receiver, and the bolt with its handle.
        Poly(Role.Metal, new(580f, 168f), new(968f, 171f), new(968f, 182f), new(580f, 186f)),
        Box(Role.Dark, 958f, 167f, 22f, 19f, 3f),
        Box(Role.Metal, 396f, 158f, 190f, 40f, 8f, shine: true),
        Box(Role.Steel, 404f, 163f, 150f, 13f, 6f, shine: true),
        Line(Role.Steel, new(426f, 176f), new(404f, 222f), 10f),
        Circle(Role.Steel, new(402f, 226f), 13f),
        // Scope: mounts, tube, the two bells, the turrets and the lens.
        Box(Role.Dark, 440f, 128f, 22f, 34f, 4f),
        Box(Role.Dark, 600f, 128f, 22f, 34f, 4f),
        Box(Role.Polymer, 372f, 104f, 330f, 28f, 12f, shine: true),
        Poly(Role.Polymer, new(332f, 94f), new(384f, 102f), new(384f, 134f), new(332f, 142f)),
        Poly(Role.Polymer, new(690f, 102f), new(750f, 88f), new(762f, 88f), new(762f, 148f), new(750f, 148f), new(690f, 134f)),
        Box(Role.Polymer, 514f, 84f, 38f, 22f, 4f, shine: true),
        Circle(Role.Steel, new(533f, 118f), 9f),
        Box(Role.Lens, 756f, 94f, 8f, 48f, 3f),
    ];

    private static readonly Part[] RifleB =
    [
        // Skeleton stock on its buffer tube, with a cheek riser and a thick pad.
        Poly(Role.Accent, new(58f, 128f), new(220f, 140f), new(220f, 172f), new(124f, 176f), new(124f, 214f), new(220f, 212f), new(220f, 246f), new(58f, 270f)),
        Box(Role.Polymer, 86f, 114f, 134f, 22f, 8f, shine: true),
        Box(Role.Dark, 40f, 124f, 24f, 152f, 8f),
        Box(Role.Metal, 196f, 158f, 190f, 28f, 8f, shine: true),
        // The pistol grip, a deep box magazine and the trigger guard.
        Poly(Role.Accent, new(360f, 206f), new(414f, 206f), new(398f, 296f), new(346f, 290f)),
        Poly(Role.Polymer, new(452f, 206f), new(530f, 206f), new(522f, 310f), new(444f, 300f)),
        Box(Role.Dark, 446f, 288f, 78f, 16f, 4f),
        Poly(Role.Metal, new(414f, 206f), new(418f, 240f), new(452f, 240f), new(452f, 232f), new(424f, 232f), new(422f, 206f)),
        // Folded bipod, the thick fluted barrel and a big muzzle brake.
        Line(Role.Dark, new(740f, 206f), new(900f, 216f), 9f),
        Line(Role.Dark, new(740f, 216f), new(900f, 226f), 9f),
        Box(Role.Metal, 600f, 164f, 330f, 28f, 6f, shine: true),
        Line(Role.Dark, new(820f, 172f), new(910f, 172f), 3f),
        Line(Role.Dark, new(820f, 184f), new(910f, 184f), 3f),
        Box(Role.Dark, 920f, 154f, 66f, 48f, 6f),
        Box(Role.Steel, 932f, 162f, 10f, 32f, 3f),
        Box(Role.Steel, 952f, 162f, 10f, 32f, 3f),
        // Handguard with vents, the receiver with its charging handle, and the top rail.
        Box(Role.Accent, 520f, 146f, 290f, 64f, 12f, shine: true),
        Box(Role.Dark, 580f, 172f, 40f, 14f, 6f),
        Box(Role.Dark, 640f, 172f, 40f, 14f, 6f),
        Box(Role.Dark, 700f, 172f, 40f, 14f, 6f),
        Box(Role.Polymer, 370f, 142f, 200f, 68f, 10f, shine: true),
        Box(Role.Steel, 400f, 162f, 60f, 14f, 5f),
        Box(Role.Metal, 370f, 130f, 440f, 14f, 3f),
        // A bigger scope: tall mounts, thick tube, wide objective bell.
        Box(Role.Dark, 430f, 104f, 30f, 30f, 4f),
        Box(Role.Dark, 610f, 104f, 30f, 30f, 4f),
        Box(Role.Polymer, 380f, 78f, 340f, 34f, 14f, shine: true),
        Poly(Role.Polymer, new(326f, 68f), new(392f, 76f), new(392f, 114f), new(326f, 122f)),
        Poly(Role.Polymer, new(706f, 76f), new(780f, 56f), new(796f, 56f), new(796f, 134f), new(780f, 134f), new(706f, 114f)),
        Box(Role.Polymer, 520f, 52f, 50f, 28f, 5f, shine: true),
        Circle(Role.Steel, new(545f, 96f), 12f),
        Box(Role.Lens, 790f, 62f, 10f, 66f, 3f),
    ];


    // Declared after the parts and palettes, which their painting reads.
    public static readonly Sprite WeaponSelect_SniperA = new("Rifle_SniperA", Width, Height, p => Paint(p, RifleA, PaletteA, Look.Issued));
    public static readonly Sprite WeaponSelect_SniperB = new("Rifle_SniperB", Width, Height, p => Paint(p, RifleB, PaletteB, Look.Issued));
    public static readonly Sprite Upgrade_SniperA = new("Rifle_SniperA_Upgrade", Width, Height, p => Paint(p, RifleA, PaletteA, Look.Schematic, MarksA));
    public static readonly Sprite Upgrade_SniperB = new("Rifle_SniperB_Upgrade", Width, Height, p => Paint(p, RifleB, PaletteB, Look.Schematic, MarksB));
    public static readonly Sprite Skins_SniperA = new("Rifle_SniperA_Skin", Width, Height, p => Paint(p, RifleA, PaletteA, Look.Camouflage));
    public static readonly Sprite Skins_SniperB = new("Rifle_SniperB_Skin", Width, Height, p => Paint(p, RifleB, PaletteB, Look.Camouflage));

    private static Part Poly(Role role, params Vector2[] points) => new(role, (p, c) => p.FillPolygon(points, c));

    private static Part Box(Role role, float x, float y, float width, float height, float radius, bool shine = false) =>
        new(role, (p, c) =>
        {
            p.FillRoundedRect(x, y, width, height, radius, c);
            if (shine) p.FillRoundedRect(x + radius * 0.5f, y + 2f, width - radius, MathF.Max(2f, height * 0.3f), radius * 0.5f, Lighter(c, 0.22f));
        });

    private static Part Circle(Role role, Vector2 center, float radius) => new(role, (p, c) => p.FillCircle(center, radius, c));

    private static Part Line(Role role, Vector2 from, Vector2 to, float thickness) => new(role, (p, c) => p.DrawLine(from, to, thickness, c));

    private static void Paint(Pixmap pixmap, Part[] parts, Dictionary<Role, Color> palette, Look look, Vector2[]? marks = null)
    {
        if (look == Look.Schematic) PaintGrid(pixmap);
        else PaintShadow(pixmap);
        var camo = palette == PaletteA ? WoodlandCamo : DesertCamo;
        foreach (var part in parts)
        {
            switch (look)
            {
                case Look.Schematic:
                    var shade = part.Role is Role.Dark or Role.Polymer ? 0.75f : part.Role is Role.Steel or Role.Lens ? 1.25f : 1f;
                    part.Paint(pixmap, Scale(BlueprintFill, shade));
                    break;
                case Look.Camouflage when part.Role is Role.Wood or Role.Accent:
                    PaintPatterned(pixmap, part, camo);
                    break;
                default:
                    part.Paint(pixmap, palette[part.Role]);
                    break;
            }
        }
        if (look == Look.Schematic) Outline(pixmap);
        foreach (var mark in marks ?? [])
        {
            pixmap.FillRing(mark, 30f, 6f, Amber);
            pixmap.FillCircle(mark, 7f, Amber);
        }
    }

    /// <summary>A soft shadow on the ground under the rifle; the pixmap is still empty, so it may be replaced.</summary>
    private static void PaintShadow(Pixmap pixmap) => pixmap.FillWith(p =>
    {
        var d = new Vector2((p.X - 510f) / 470f, (p.Y - 330f) / 20f);
        var falloff = 1f - d.LengthSquared();
        return falloff > 0f ? Color.Black.WithAlpha(0.4f * falloff) : Color.Clear;
    });

    private static void PaintGrid(Pixmap pixmap)
    {
        for (var x = 20f; x < Width; x += 40f) pixmap.FillRect(x, 0f, 1.5f, Height, BlueprintLine);
        for (var y = 20f; y < Height; y += 40f) pixmap.FillRect(0f, y, Width, 1.5f, BlueprintLine);
    }

    /// <summary>Lights every opaque pixel that borders a clear one, drawing the schematic's edges.</summary>
    private static void Outline(Pixmap pixmap)
    {
        var edges = new List<(int X, int Y)>();
        for (var y = 1; y < Height - 1; y++)
            for (var x = 1; x < Width - 1; x++)
            {
                if (!IsRifle(pixmap.GetPixel(x, y))) continue;
                if (!IsRifle(pixmap.GetPixel(x - 1, y)) || !IsRifle(pixmap.GetPixel(x + 1, y)) ||
                    !IsRifle(pixmap.GetPixel(x, y - 1)) || !IsRifle(pixmap.GetPixel(x, y + 1)))
                    edges.Add((x, y));
            }
        foreach (var (x, y) in edges) pixmap.SetPixel(x, y, BlueprintEdge);
    }

    // The grid lines are faint; the rifle's parts are nearly opaque.
    private static bool IsRifle(Color color) => color.A > 0.6f;

    /// <summary>Paints a part's shape as a mask, then fills it with blotches of the camouflage colours.</summary>
    private static void PaintPatterned(Pixmap pixmap, Part part, Color[] colors)
    {
        var mask = new Pixmap(Width, Height);
        part.Paint(mask, Color.White);
        for (var y = 0; y < Height; y++)
            for (var x = 0; x < Width; x++)
            {
                var coverage = mask.GetPixel(x, y).A;
                if (coverage <= 0f) continue;
                var color = colors[Blotch(x, y, colors.Length)];
                pixmap.SetPixel(x, y, Color.Lerp(pixmap.GetPixel(x, y), color, coverage) with { A = MathF.Max(pixmap.GetPixel(x, y).A, coverage) });
            }
    }

    /// <summary>Which colour a point takes: two octaves of smooth noise cut into bands, so the blotches look painted, not tiled.</summary>
    private static int Blotch(int x, int y, int count)
    {
        var field = Noise(x / 46f, y / 30f) * 0.7f + Noise(x / 17f + 31f, y / 13f + 7f) * 0.3f;
        return Math.Clamp((int)(field * count), 0, count - 1);
    }

    /// <summary>Value noise from 0 to 1: random heights on a lattice, blended smoothly between.</summary>
    private static float Noise(float x, float y)
    {
        var cellX = (int)MathF.Floor(x);
        var cellY = (int)MathF.Floor(y);
        var fx = Smooth(x - cellX);
        var fy = Smooth(y - cellY);
        var top = Lerp(Hash(cellX, cellY), Hash(cellX + 1, cellY), fx);
        var bottom = Lerp(Hash(cellX, cellY + 1), Hash(cellX + 1, cellY + 1), fx);
        return Lerp(top, bottom, fy);
    }

    private static float Hash(int x, int y)
    {
        var h = (uint)(x * 374761393 + y * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return (h ^ (h >> 16)) / (float)uint.MaxValue;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Color Lighter(Color color, float amount) => Color.Lerp(color, Color.White, amount) with { A = color.A };

    private static Color Scale(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
