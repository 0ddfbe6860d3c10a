namespace Bonehunt.Engine.Ui;

/// <summary>How an image shows only part of itself for a <see cref="Image.FillAmount"/> below 1.</summary>
public enum FillMethod
{
    /// <summary>The whole image, whatever the fill amount.</summary>
    None,

    /// <summary>From the left edge to the right.</summary>
    Horizontal,

    /// <summary>From the bottom edge up.</summary>
    Vertical,

    /// <summary>A pie wedge from 12 o'clock, clockwise.</summary>
    Radial360,
}
