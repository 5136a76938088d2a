using HornRush.Engine.Input;

namespace HornRush.Engine.Core;

public sealed partial class GameRuntime
{
    InputSystem? input;

    /// <summary>This frame's keyboard, mouse, touch and gamepad state and the virtual axes.</summary>
    public InputSystem Input => input ??= AddSystem(new InputSystem());
}
