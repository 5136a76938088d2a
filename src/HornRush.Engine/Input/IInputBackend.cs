namespace HornRush.Engine.Input;

/// <summary>A source of device state: the platform (raylib) or a script (tests, autoplay).</summary>
public interface IInputBackend
{
    /// <summary>Writes the devices' current state into <paramref name="snapshot"/>; called once per frame at the start of <c>Tick</c>.</summary>
    /// <remarks>The snapshot holds the previous frame's values; a back end sets what it knows and must clear typed text and the wheel.</remarks>
    void Capture(InputSnapshot snapshot);
}
