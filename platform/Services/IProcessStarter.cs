namespace Slatewise.Platform.Services;

/// <summary>Starts a program with arguments, never through a shell.</summary>
public interface IProcessStarter
{
    void Start(string program, IReadOnlyList<string> arguments);
}
