namespace TorqueTrail.Platform;

// scene NAME
public static partial class ScriptVerbs
{
    private static readonly object _sceneRequested = new();

    /// <summary>
    /// The parse-time check of "scene NAME" against the scenes the game registers: null when the name is known,
    /// else the one-line reason. Hosts that know the names before the engine starts call it through <see cref="Script"/>.
    /// </summary>
    public static string? CheckSceneName(string name, IEnumerable<string> sceneNames)
    {
        ArgumentNullException.ThrowIfNull(sceneNames);
        var names = sceneNames.ToList();
        return names.Contains(name, StringComparer.Ordinal) ? null : $"there is no scene \"{name}\"; scenes: {string.Join(", ", names)}";
    }

    // Asks for the scene as the game's own SceneManager.LoadScene does, so it replaces the current one at the end of
    // this frame; the command ends on the next frame, so the commands after it see the new scene.
    private static bool LoadScene(ScriptContext context, ScriptCommand command)
    {
        if (context.CommandState == _sceneRequested)
        {
            return true;
        }

        var name = command.Args[0];
        if (CheckSceneName(name, context.Engine.Scenes.Names) is { } unknown)
        {
            context.Fail(command, unknown);
            return true;
        }

        context.Engine.RequestScene(name);
        context.CommandState = _sceneRequested;
        return false;
    }
}
