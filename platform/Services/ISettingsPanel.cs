namespace Slatewise.Platform.Services;

/// <summary>Shows the player's settings panel (the host draws it; the game only asks for it).</summary>
public interface ISettingsPanel
{
    void Show();
}
