namespace TorqueTrail.Platform;

/// <summary>Something with an opacity that fade tweens can change (interface graphics, text).</summary>
public interface IFadable
{
    /// <summary>Opacity, 0 (invisible) to 1 (opaque).</summary>
    float Alpha { get; set; }
}
