namespace Sureshot.Platform;

/// <summary>
/// The cross-platform virtual input layer: buttons and axes by name that on-screen controls, code and
/// devices feed and the character kit reads. "Down" and "up" are true in the frame the change happened.
/// </summary>
public interface IVirtualInput
{
    void SetButtonDown(string name);
    void SetButtonUp(string name);
    bool GetButton(string name);
    bool GetButtonDown(string name);
    bool GetButtonUp(string name);
    void SetAxis(string name, float value);
    float GetAxis(string name);
}
