namespace Slatewise.Host.FrontEnd;

/// <summary>The player's choices of how the window draws; the game's rules and timings stay.</summary>
public interface IDisplaySettings
{
    /// <summary>Reduced motion: no spins or pops.</summary>
    bool ReducedMotion { get; set; }

    /// <summary>Larger text: 1 draws text at the scene's sizes, more draws it larger.</summary>
    float TextScale { get; set; }

    /// <summary>High-contrast theme.</summary>
    bool HighContrast { get; set; }

    /// <summary>A trail palette colour-blind players tell apart; only the drawing changes.</summary>
    bool ColourSafeTrail { get; set; }
}
