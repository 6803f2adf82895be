using Slatewise.Platform.Data;

namespace Slatewise.Platform.Scene;

/// <summary>The scenes the game knows, by build index; built off the main thread.</summary>
public interface ISceneCatalog
{
    int Count { get; }
    /// <summary>Whether a scene has this build index (a catalogue may have scenes past <see cref="Count"/>).</summary>
    bool Has(int buildIndex) => buildIndex >= 0 && buildIndex < Count;
    string NameOf(int buildIndex);
    /// <summary>Builds the scene's data; may run on a background thread; reports 0..1 of its work.</summary>
    SceneData Build(int buildIndex, Action<float> progress);
}
