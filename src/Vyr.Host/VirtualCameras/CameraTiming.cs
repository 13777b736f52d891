namespace Vyr.Host;

/// <summary>When a <see cref="CameraBrain"/> moves its cameras and blends on.</summary>
public enum CameraTiming
{
    /// <summary>In every frame, after all late updates.</summary>
    LateUpdate,

    /// <summary>After every physics step, in time with the bodies that it films.</summary>
    FixedStep,

    /// <summary>Only in <see cref="CameraBrain.UpdateNow"/>.</summary>
    Manual,
}
