using System.Numerics;
using Clingball.Hosting.Controls;
using Clingball.Platform.Input;
using Clingball.Tests.Support;
using Raylib_cs;

namespace Clingball.Tests.Controls;

/// <summary>A player without a mouse: each press goes through the same bindings the window uses, then one frame runs.</summary>
internal abstract class Player(GameHarness game)
{
    public GameHarness Game { get; } = game;

    /// <summary>Presses the focused control; in play, throws the ball.</summary>
    public abstract void Accept();

    public abstract void Back();

    public abstract void Pause();

    public abstract void Move(InputKeys direction);

    public void Move(params InputKeys[] directions)
    {
        foreach (var direction in directions)
        {
            Move(direction);
        }
    }

    /// <summary>
    /// Runs <paramref name="frames"/> frames, throwing at the frames of <paramref name="taps"/> (counted from the first of them).
    /// The frames are counted on the clock, so a press that takes more than one frame (a gamepad's press and release) does not
    /// put the later taps off.
    /// </summary>
    public void Play(IReadOnlyList<int> taps, int frames)
    {
        var start = Game.Runtime.Time.FrameCount;
        var next = 0;
        while (Game.Runtime.Time.FrameCount - start < frames)
        {
            if (next < taps.Count && taps[next] <= Game.Runtime.Time.FrameCount - start)
            {
                next++;
                Accept();
            }
            else
            {
                Idle();
            }
        }
    }

    /// <summary>One frame with nothing pressed.</summary>
    public virtual void Idle() => Game.Frame();
}

/// <summary>Plays with the keyboard: Space and Enter accept and throw, the arrows move, Esc is back and pauses.</summary>
internal sealed class KeyboardPlayer(GameHarness game) : Player(game)
{
    private int accepts;

    public override void Accept() => Press(accepts++ % 2 == 0 ? KeyboardKey.Space : KeyboardKey.Enter);

    public override void Back() => Press(KeyboardKey.Escape);

    public override void Pause() => Press(KeyboardKey.Pause);

    public override void Move(InputKeys direction) => Press(direction switch
    {
        InputKeys.Up => KeyboardKey.Up,
        InputKeys.Down => KeyboardKey.Down,
        InputKeys.Left => KeyboardKey.Left,
        _ => KeyboardKey.Right,
    });

    private void Press(KeyboardKey key)
    {
        Game.Runtime.Input.PressKey(KeyBindings.For(key));
        Game.Frame();
    }
}

/// <summary>Plays with a virtual gamepad: each button is held for a frame and let go the next; left and right use the stick.</summary>
internal sealed class GamepadPlayer(GameHarness game) : Player(game)
{
    private readonly GamepadMapper pad = new();

    public override void Accept() => Tap(GamepadButtons.South);

    public override void Back() => Tap(GamepadButtons.East);

    public override void Pause() => Tap(GamepadButtons.Start);

    public override void Move(InputKeys direction)
    {
        switch (direction)
        {
            case InputKeys.Up:
                Tap(GamepadButtons.DpadUp);
                break;
            case InputKeys.Down:
                Tap(GamepadButtons.DpadDown);
                break;
            default:
                Read(new GamepadReading(GamepadButtons.None, new Vector2(direction == InputKeys.Left ? -0.9f : 0.9f, 0.1f)));
                Read(new GamepadReading(GamepadButtons.None, Vector2.Zero));
                break;
        }
    }

    public override void Idle() => Read(default);

    private void Tap(GamepadButtons button)
    {
        Read(new GamepadReading(button, Vector2.Zero));
        Read(default);
    }

    private void Read(GamepadReading reading)
    {
        Game.Runtime.Input.PressKey(pad.Map(reading));
        Game.Frame();
    }
}
