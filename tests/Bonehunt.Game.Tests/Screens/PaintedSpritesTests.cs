/*
 * Paints the rifle pictures and menu icons and measures how much of each is covered, to catch
 * empty drawings and rifles that look too alike. The sprites are found by reflection, so a new
 * public static Sprite field in either class is tested without a change here.
 */
using System.Reflection;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;

namespace Bonehunt.Game.Tests.Screens;

public sealed class PaintedSpritesTests
{
    public static TheoryData<string> Sprites()
    {
        var data = new TheoryData<string>();
        // Passes names rather than sprites, so each picture is a named test case; the test looks
        // the field up again.
        foreach (var field in SpriteFields()) data.Add(field.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Every_rifle_picture_and_icon_paints_something_inside_its_frame(string name)
    {
        var sprite = (Sprite)SpriteFields().Single(f => f.Name == name).GetValue(null)!;

        var pixmap = sprite.Paint();

        // A picture of 100 by 50 has 5000 pixels, so more than 100 must be opaque.
        Assert.True(Coverage(pixmap) > 0.02f, $"{sprite.Name} is nearly empty");
    }

    [Fact]
    public void Rifle_B_is_drawn_visibly_heavier_than_rifle_A()
    {
        var a = Coverage(RifleSprites.WeaponSelect_SniperA.Paint());
        var b = Coverage(RifleSprites.WeaponSelect_SniperB.Paint());

        // Rifle B must cover over 1.3 times as much: if A covers 10%, B needs more than 13%.
        Assert.True(b > a * 1.3f, $"rifle B covers {b:P1} of its picture, rifle A {a:P1}");
    }

    private static IEnumerable<FieldInfo> SpriteFields() =>
        new[] { typeof(RifleSprites), typeof(MenuIcons) }
            .SelectMany(type => type.GetFields(BindingFlags.Public | BindingFlags.Static))
            .Where(field => field.FieldType == typeof(Sprite));

    /// <summary>The share of the picture's area that is more than half opaque (the rifles' ground shadow is fainter).</summary>
    private static float Coverage(Pixmap pixmap)
    {
        var opaque = 0;
        // Each pixel takes four bytes with the opacity last, so the loop starts at index 3 and
        // moves on by 4.
        for (var i = 3; i < pixmap.Pixels.Length; i += 4)
            if (pixmap.Pixels[i] > 160) opaque++;
        return opaque / (float)(pixmap.Width * pixmap.Height);
    }
}
