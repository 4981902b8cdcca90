namespace Lanefire.Engine;

/// <summary>The sprite an image decoded into, or why it couldn't be.</summary>
public readonly record struct DecodedImage(Sprite? Sprite, string? Error)
{
    public bool Succeeded => Sprite is not null;
}
