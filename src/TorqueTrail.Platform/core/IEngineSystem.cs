namespace TorqueTrail.Platform;

/// <summary>A part of the engine that takes its turn in the frame loop (physics, audio, animation, rendering caches).</summary>
public interface IEngineSystem
{
    /// <summary>After every enabled component's FixedUpdate: advance by <paramref name="dt"/> game seconds.</summary>
    void FixedStep(float dt)
    {
    }

    /// <summary>After LateUpdate: the animator pass.</summary>
    void LatePass()
    {
    }

    /// <summary>A scene is about to be replaced; its objects are destroyed next.</summary>
    void SceneUnloading()
    {
    }

    /// <summary>A new scene was built and woken.</summary>
    void SceneLoaded(string sceneName)
    {
    }

    /// <summary>The engine is shutting down.</summary>
    void Shutdown()
    {
    }
}
