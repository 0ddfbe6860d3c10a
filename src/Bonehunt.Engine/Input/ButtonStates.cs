/*
 * Set gathers changes as they arrive, and Latch publishes them for WasPressed and WasReleased
 * until the next Latch, while IsDown follows Set at once.
 */
namespace Bonehunt.Engine.Input;

/// <summary>Down state of a set of keys or buttons now, and the presses and releases seen at the last latch.</summary>
internal sealed class ButtonStates(int count)
{
    private readonly bool[] down = new bool[count];
    private readonly bool[] pressSinceLatch = new bool[count];
    private readonly bool[] releaseSinceLatch = new bool[count];
    private readonly bool[] pressed = new bool[count];
    private readonly bool[] released = new bool[count];

    public bool IsDown(int index) => down[index];
    public bool WasPressed(int index) => pressed[index];
    public bool WasReleased(int index) => released[index];

    public void Set(int index, bool isDown)
    {
        // Repeated reports of the same state are not new presses.
        if (isDown == down[index]) return;
        down[index] = isDown;
        // Separate flags keep a quick tap visible: both are set although the button is up again by
        // the latch.
        if (isDown) pressSinceLatch[index] = true;
        else releaseSinceLatch[index] = true;
    }

    public void Latch()
    {
        Array.Copy(pressSinceLatch, pressed, pressed.Length);
        Array.Copy(releaseSinceLatch, released, released.Length);
        Array.Clear(pressSinceLatch);
        Array.Clear(releaseSinceLatch);
    }
}
