/*
 * Builds the tiles of a mission list. Create instantiates the shared template, whose Build
 * assembles the parts and hands them to the tile's Button_Mission. Create then sets what differs
 * from tile to tile, so it relies on Build having added the Image, the Button_Mission and the
 * number label it looks up.
 */
using System.Numerics;
using Bonehunt.Engine.Core;
using Bonehunt.Engine.Ui;
using Bonehunt.Game.Content.Sprites;
using Bonehunt.Game.Scripts.UI;
using static Bonehunt.Game.Templates.UiWidgets;

namespace Bonehunt.Game.Templates;

/// <summary>A mission tile: its picture, its number, the padlock that covers it while locked, the selection outline.</summary>
public static class MissionButtonTemplate
{
    private const float SelectionOverhang = 14f;
    private static readonly Vector2 TileSize = new(MenuSprites.TileSize, MenuSprites.TileSize);
    private static readonly Template Tile = new("Button_Mission", Build);

    /// <summary>A tile for one mission of a list, its centre <paramref name="x"/> from the list's left edge.</summary>
    public static Button_Mission Create(Transform list, int number, float x, Sprite plain, Sprite completed)
    {
        var tile = Tile.Instantiate(list);
        // At least two digits: mission 3 becomes Button_Mission_03, mission 12 Button_Mission_12.
        tile.Name = $"Button_Mission_{number:00}";
        var rect = RectOf(tile);
        // With both anchors on one point the tile keeps TileSize however wide the list is, and x
        // counts from the middle of the list's left edge.
        rect.AnchorMin = rect.AnchorMax = Left;
        rect.AnchoredPosition = new Vector2(x, 0f);
        tile.GetComponent<Image>()!.Sprite = plain;
        var mission = tile.GetComponent<Button_Mission>()!;
        mission.MissionNumber = number;
        mission.SpriteCompleted = completed;
        mission.MissionNumberText!.Text = number.ToString("00");
        return mission;
    }

    private static void Build(SceneObject root)
    {
        root.AddComponent<RectTransform>().SizeDelta = TileSize;
        root.AddComponent<Image>();
        var button = root.AddComponent<Button>();
        var mission = root.AddComponent<Button_Mission>();
        mission.Button = button;
        button.OnClick.Add(mission.OnClick_Button_Mission);

        var selection = Image("Selection", root.Transform, MenuSprites.Outline, UiStyle.Accent);
        // Negative insets push the outline out past the tile, 14 on each side, so it is 28 wider
        // and higher than the tile.
        RectOf(selection.Owner).Stretch(-SelectionOverhang, -SelectionOverhang, -SelectionOverhang, -SelectionOverhang);
        mission.SelectionGo = selection.Owner;

        var number = Text("Text_Number", root.Transform, "", 76f, bold: true);
        RectOf(number.Owner).Stretch(0f, 0f, 0f, 24f);
        mission.MissionNumberText = number;

        // Image takes no clicks unless asked, so the shade lets them through to what lies beneath.
        // The icon is the shade's child, so switching LockGo shows or hides both.
        var padlock = Image("Lock", root.Transform, MenuSprites.TileMask, UiStyle.Shade);
        RectOf(padlock.Owner).Stretch();
        RectOf(Image("Icon_Padlock", padlock.Transform, MenuSprites.Padlock, UiStyle.MutedText).Owner)
            .Place(Center, new Vector2(0f, -8f), new Vector2(84f, 84f));
        mission.LockGo = padlock.Owner;
    }
}
