namespace Engine;

/// <summary>An engine service that takes part in the frame (physics, on-screen controls, tweens …).</summary>
public interface IFrameSystem
{
    /// <summary>After the backend has read the devices, before anything else.</summary>
    void AfterInput() { }

    /// <summary>One fixed step of scaled time; as many run per frame as fit.</summary>
    void FixedStep(float deltaTime) { }

    /// <summary>After the late ticks, with the real frame time.</summary>
    void RealTimeStep(float unscaledDeltaTime) { }

    /// <summary>Before the objects of the active scene are destroyed by a scene load.</summary>
    void BeforeSceneUnload(Scene scene) { }
}
