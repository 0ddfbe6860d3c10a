namespace Bonehunt.Engine.Input;

public enum InputActionType
{
    /// <summary>Pressed or not: started and performed on press, canceled on release.</summary>
    Button,

    /// <summary>A float or 2D value: performed on every change (the return to zero too), started when it
    /// leaves zero, canceled when it comes back to zero.</summary>
    Value,
}
