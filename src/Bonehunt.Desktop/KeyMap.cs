/*
 * Translates between the engine's key and mouse button values and Raylib's. RaylibKeyOf holds the
 * key table, and EngineKeys is that table inverted by running it over Keys, so TryGetKey cannot
 * disagree with it. Static fields initialise from top to bottom, so Keys must stay above
 * EngineKeys.
 */
using Bonehunt.Engine.Input;
using Raylib_cs;
using EngineMouseButton = Bonehunt.Engine.Input.MouseButton;
using RaylibMouseButton = Raylib_cs.MouseButton;

namespace Bonehunt.Desktop;

/// <summary>Raylib's key and mouse button codes for the engine's own.</summary>
public static class KeyMap
{
    /// <summary>Every engine key, for the host's per-frame poll.</summary>
    public static readonly Key[] Keys = Enum.GetValues<Key>();

    public static readonly EngineMouseButton[] MouseButtons = Enum.GetValues<EngineMouseButton>();

    /// <summary>
    /// Built when the class initialises: an engine key with no arm in RaylibKeyOf, or two keys
    /// sharing one Raylib key, throws here and makes the whole class unusable.
    /// </summary>
    private static readonly Dictionary<KeyboardKey, Key> EngineKeys = Keys.ToDictionary(RaylibKeyOf);

    /// <summary>The engine key for a Raylib key code; false for keys the game does not read.</summary>
    public static bool TryGetKey(KeyboardKey raylibKey, out Key key) => EngineKeys.TryGetValue(raylibKey, out key);

    /// <summary>
    /// The range arms rely on both enums numbering these runs consecutively: Key.C is 2 past Key.A,
    /// so it gives KeyboardKey.A + 2.
    /// </summary>
    public static KeyboardKey RaylibKeyOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Escape => KeyboardKey.Escape,
        Key.Space => KeyboardKey.Space,
        Key.Enter => KeyboardKey.Enter,
        Key.Tab => KeyboardKey.Tab,
        Key.Backspace => KeyboardKey.Backspace,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "No Raylib key for this key."),
    };

    /// <summary>
    /// No table is built from this one, so a button without an arm throws only when it is asked
    /// for.
    /// </summary>
    public static RaylibMouseButton RaylibButtonOf(EngineMouseButton button) => button switch
    {
        EngineMouseButton.Left => RaylibMouseButton.Left,
        EngineMouseButton.Right => RaylibMouseButton.Right,
        EngineMouseButton.Middle => RaylibMouseButton.Middle,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, "No Raylib button for this button."),
    };
}
