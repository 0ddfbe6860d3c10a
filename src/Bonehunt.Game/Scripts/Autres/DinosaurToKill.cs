using Bonehunt.Game.Scripts.Managers;

namespace Bonehunt.Game.Scripts.Autres;

/// <summary>One objective line of a mission: a species, how many to kill, and the run-time kill counter.</summary>
public sealed class DinosaurToKill
{
    public Dinosaur Dinosaur = Dinosaur.None;

    /// <summary>How many of the species are spawned and must be killed, from 1 to 5.</summary>
    public int AmountToKill = 1;

    /// <summary>Set to 0 when a mission is configured, raised by 1 per kill; never saved.</summary>
    public int CurrentAmountKilled;

    private readonly int[] NumbersAmountKillDropdown = [1, 2, 3, 4, 5];

    /// <summary>Whether <see cref="AmountToKill"/> is one of the values a designer may choose.</summary>
    public bool HasAllowedAmount => Array.IndexOf(NumbersAmountKillDropdown, AmountToKill) >= 0;
}
