namespace Slatewise.Platform.Scene;

/// <summary>
/// A behaviour that turns its object towards a known resting angle over a known time (the prize
/// wheel). A window with reduced motion draws the object at rest at once and counts down instead;
/// the engine itself does nothing with it.
/// </summary>
public interface ITurning
{
    /// <summary>A turn is under way.</summary>
    bool Turning { get; }
    /// <summary>The rotation about z, in degrees, at which the turn ends.</summary>
    float RestAngle { get; }
    /// <summary>Game time still to turn, in seconds.</summary>
    float SecondsLeft { get; }
}
