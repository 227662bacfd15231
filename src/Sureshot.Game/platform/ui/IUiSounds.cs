namespace Sureshot.Platform;

/// <summary>The click sound of the interface, where the program has one.</summary>
public interface IUiSounds
{
    void Clicked();
}
