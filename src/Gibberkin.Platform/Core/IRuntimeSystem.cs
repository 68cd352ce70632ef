namespace Gibberkin.Platform;

/// <summary>
/// A kit that takes part in the frame (input devices, physics world, audio mixer). Each hook is
/// called at its fixed place in the frame order; the default does nothing.
/// </summary>
public interface IRuntimeSystem
{
    /// <summary>Order among systems in the same hook, lower first.</summary>
    int SystemOrder => 0;
    /// <summary>Start of the frame: devices are polled and actions fire.</summary>
    void OnInput() { }
    /// <summary>After every FixedUpdate of a fixed step.</summary>
    void OnFixedStep() { }
    /// <summary>After Update and the sequences resumed after it.</summary>
    void OnAfterUpdate() { }
    /// <summary>After every LateUpdate.</summary>
    void OnAfterLateUpdate() { }
    /// <summary>After scene work, before rendering.</summary>
    void OnFrameEnd() { }
    /// <summary>When the runtime shuts down.</summary>
    void OnShutdown() { }
}
