using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Startup;
using Orbwords.Game.Editor;
using Orbwords.Game.Editor.Level;
using Orbwords.Game.Editor.Panels;
using Orbwords.Game.Sphere.Letters;
using Orbwords.Testing;

namespace Orbwords.Game.Tests.Editor;

/// <summary>The editor booted headless, with the mouse of a designer: the buttons are fingers −1, −2, −3.</summary>
internal sealed class EditorFixture : IDisposable
{
    public const int Left = -1;
    public const int Right = -2;
    public const int Middle = -3;

    public EditorFixture(string? dataFolder = null)
    {
        Game = GameHost.Boot(editorMode: true, dataFolder: dataFolder, width: 1600, height: 900);
        Game.Step(3);
    }

    public GameHost Game { get; }

    public EditorGameManager Manager => (EditorGameManager)Game.Resolve<IGameManager>();

    public EditorScreenController Screen => Manager.EditorScreen!;

    public EditorLevelController Controller => Manager.EditingController ?? throw new InvalidOperationException("not editing");

    public Camera LevelCamera => Manager.LevelCamera!.Camera!;

    public string LevelsFolder => Path.Combine(Game.Host.DataFolder, "levels");

    /// <summary>Types a level number into the panel's field, as a designer does.</summary>
    public void OpenLevel(int number)
    {
        Screen.LevelsPanel!.EndLevelNumberEdit(number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Game.Step(3);
    }

    public Vector2 ScreenPointOf(LevelLetterItem letter)
    {
        var point = LevelCamera.WorldToScreenPoint(letter.WorldPosition);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>Presses a mouse button on the point, moves by <paramref name="delta"/> a few pixels a frame, releases.</summary>
    public void Drag(int button, Vector2 from, Vector2 delta)
    {
        Game.Host.PointerDown(button, from);
        Game.Step();
        var steps = Math.Max(1, (int)MathF.Ceiling(delta.Length() / 6f));
        for (var i = 1; i <= steps; i++)
        {
            Game.Host.PointerMove(button, from + (delta * i / steps));
            Game.Step();
        }

        Game.Host.PointerUp(button, from + delta);
        Game.Step(2);
    }

    public void Click(int button, Vector2 at)
    {
        Game.Host.PointerDown(button, at);
        Game.Step();
        Game.Host.PointerUp(button, at);
        Game.Step(2);
    }

    public void PressWithControl(Key key, bool shift = false)
    {
        var input = Game.Runtime.Input;
        input.QueueKey(Key.LeftControl, true);
        if (shift)
        {
            input.QueueKey(Key.LeftShift, true);
        }

        input.QueueKey(key, true);
        Game.Step();
        input.QueueKey(key, false);
        input.QueueKey(Key.LeftControl, false);
        if (shift)
        {
            input.QueueKey(Key.LeftShift, false);
        }

        Game.Step(2);
    }

    /// <summary>Steps until the level checker's verdict on the edit as it is now is in (it runs on a worker, in real time).</summary>
    public bool WaitForChecks(double seconds = 60)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Game.Step();
            if (Controller.ChecksAreCurrent)
            {
                return true;
            }

            Thread.Sleep(2);
        }

        return false;
    }

    public void Dispose() => Game.Dispose();
}
