namespace Slatewise.Platform.Scene;

/// <summary>
/// A behaviour that can ask for its object to be drawn highlighted (a letter tile that is part of the
/// word being spelled). A window reads it each frame; the engine itself does nothing with it.
/// </summary>
public interface IHighlight
{
    bool Highlighted { get; }
}
