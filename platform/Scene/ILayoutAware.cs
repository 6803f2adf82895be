namespace Slatewise.Platform.Scene;

/// <summary>
/// A behaviour that acts again when the window crosses between the portrait and the landscape layout.
/// </summary>
public interface ILayoutAware
{
    void LayoutChanged();
}
