using Clingball.Platform;
using Clingball.Platform.Input;
using Clingball.Platform.UI;

namespace Clingball.Scripting;

/// <summary>
/// Feeds scripted input to the runtime: before frame N runs, every command of frame N is applied
/// in file order. The window and the headless host share it, so both replay a script alike.
/// </summary>
public sealed class ScriptRunner(IReadOnlyList<ScriptCommand> commands)
{
    /// <summary>Frames a scripted run goes on after its last command, so that command's effect shows.</summary>
    public const int FramesAfterLastCommand = 3;

    private int next;

    public IReadOnlyList<ScriptCommand> Commands { get; } = commands;

    public bool IsEmpty => Commands.Count == 0;

    /// <summary>How many frames a run needs to carry out every command and show the last one's effect.</summary>
    public long FramesNeeded => IsEmpty ? 0 : Commands[^1].Frame + 1 + FramesAfterLastCommand;

    /// <summary>Applies the commands of <paramref name="frame"/>; call it just before that frame runs.</summary>
    public void Apply(long frame, GameRuntime runtime, IScriptHost? host)
    {
        while (next < Commands.Count && Commands[next].Frame <= frame)
        {
            var command = Commands[next++];
            if (command.Frame == frame)
            {
                Apply(command, runtime, host);
            }
        }
    }

    private static void Apply(ScriptCommand command, GameRuntime runtime, IScriptHost? host)
    {
        var input = runtime.Input;
        switch (command.Action)
        {
            case ScriptAction.Tap:
                input.PressTapKey();
                break;
            case ScriptAction.Click:
                input.PressPointer(command.Point);
                break;
            case ScriptAction.Press:
                input.PressPointer(FindButton(command, runtime).Rect.Centre);
                break;
            case ScriptAction.Type:
                input.Type(command.Text);
                break;
            case ScriptAction.Key:
                PressKey(command.Key, runtime, host);
                break;
            case ScriptAction.Screenshot:
                host?.RequestScreenshot(command.Text);
                break;
            case ScriptAction.CloseAdvert:
                runtime.Ads.CloseShown();
                break;
        }
    }

    private static UiButton FindButton(ScriptCommand command, GameRuntime runtime)
    {
        var scene = runtime.ActiveScene;
        var button = scene is null || runtime.Scenes.Requested is not null ? null : UiSystem.FindButton(scene, command.Text);
        if (button is null)
        {
            var where = scene is null ? "before any scene was built"
                : runtime.Scenes.Requested is { } requested ? $"in scene {scene.Name} while {requested} is being loaded"
                : $"in scene {scene.Name}";
            var shown = scene is null || runtime.Scenes.Requested is not null ? [] : UiSystem.PressableOperations(scene);
            var offered = shown.Count == 0 ? "No button can be pressed there." : "The buttons there call " + string.Join(", ", shown) + ".";
            throw new ScriptedPressException(
                $"{command.Source} line {command.Line}, frame {command.Frame}: no shown, enabled, interactable button calls {TextExcerpt.Of(command.Text)} {where}. {offered}");
        }

        return button;
    }

    private static void PressKey(ScriptKey key, GameRuntime runtime, IScriptHost? host)
    {
        var keys = key switch
        {
            ScriptKey.Escape => InputKeys.Escape,
            ScriptKey.Backspace => InputKeys.Backspace,
            ScriptKey.Enter => InputKeys.Enter | InputKeys.Accept,
            ScriptKey.Space => InputKeys.Accept,
            ScriptKey.Up => InputKeys.Up,
            ScriptKey.Down => InputKeys.Down,
            ScriptKey.Left => InputKeys.Left,
            ScriptKey.Right => InputKeys.Right,
            ScriptKey.Pause => InputKeys.Pause,
            ScriptKey.Tab => InputKeys.Menu,
            ScriptKey.C => InputKeys.Mark,
            _ => InputKeys.None,
        };

        if (keys != InputKeys.None)
        {
            runtime.Input.PressKey(keys);
        }
        else if (key == ScriptKey.F11)
        {
            host?.ToggleFullscreen();
        }
    }
}
