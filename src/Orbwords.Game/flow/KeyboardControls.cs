using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Flow;
using Orbwords.Game.Levels;
using Orbwords.Game.Play.Controls;
using Orbwords.Game.Play;
using Orbwords.Game.Sphere;
using Orbwords.Game.UI.Popups;

namespace Orbwords.Game.Flow;

/// <summary>
/// The keyboard in play. Arrows or WASD turn the sphere while held, Shift with Left/Right twists it (through
/// the sphere's own drag path, so letting go of the keys is letting go of a finger; keys never coast), Enter
/// completes a word that lines up as lifting the finger would. Esc steps back: it answers the open question,
/// then leaves the level for the menu, and in the menu asks whether to quit. The wheel is the mouse's, on the
/// input surface.
/// </summary>
public sealed class KeyboardControls : Component, IFrameUpdate
{
    /// <summary>Degrees a second the sphere turns while a key is held.</summary>
    public float turnDegreesPerSecond = 90f;

    /// <summary>The twist keys' steady speed and ease-in (content/settings/twist.json).</summary>
    public Orbwords.Game.Sphere.TwistSettings twist = new();

    // How long the twist keys have been held, for their ease-in; 0 while neither is.
    private float twistHeldSeconds;

    public QuitQuestion? quitQuestion;

    public SettingsPopup? settingsPopup;

    /// <summary>The menu's own panels (the level overview, the statistics, the daily sphere).</summary>
    public readonly List<IClosablePanel> panels = [];

    public ButtonFocus Focus { get; } = new();

    public void FrameUpdate()
    {
        var input = Runtime.Input;
        Focus.FrameUpdate(input);
        if (input.GetKeyDown(Key.Escape))
        {
            Focus.Clear();
            Back();
        }

        // Keys typed into a text field (the book's search) are its letters: no turn, no Tab or Enter here.
        if (Runtime.Ui().FocusedInput is not null)
        {
            return;
        }

        if (input.GetKeyDown(Key.Tab))
        {
            Focus.Move(FrontLayer(), backwards: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        }

        // Enter presses the focused button; without one it completes a word, as lifting the finger does.
        var enter = input.GetKeyDown(Key.Enter) && !Focus.Press(input);
        if (settingsPopup is { IsOpen: true } || OpenPanel() is not null)
        {
            return;
        }

        if (quitQuestion is { IsOpen: true })
        {
            if (enter)
            {
                quitQuestion.Quit();
            }

            return;
        }

        // Whether the level can be played looks for popups all over the scene: only when a key asks for it.
        var turning = TryReadTurn(input, out var turn);
        if ((!enter && !turning) || !TryPlayableLevel(out var level, out var sphere))
        {
            return;
        }

        if (turning)
        {
            TurnSphere(turn, sphere);
        }

        if (enter)
        {
            level.ReleaseCompletionStep();
        }
    }

    /// <summary>The layer whose buttons Tab walks: the open popup, else the screen's own buttons.</summary>
    private GameObject? FrontLayer()
    {
        if (OpenPanel() is { } panel)
        {
            return panel.Card;
        }

        if (settingsPopup is { IsOpen: true })
        {
            return settingsPopup.card;
        }

        if (quitQuestion is { IsOpen: true })
        {
            return quitQuestion.card;
        }

        // The consent question, the dictionary: whichever popup is up.
        if (Runtime.Scene.FindFirst<BasePopup>() is { } popup)
        {
            return popup.GameObject;
        }

        return Runtime.Container.TryResolve<ILevelManager>(out var flow) && flow is LevelManager manager ? manager.LevelUiController?.GameObject : null;
    }

    /// <summary>One step back: the open popup first, then the level, then the question whether to quit.</summary>
    public void Back()
    {
        if (OpenPanel() is { } panel)
        {
            panel.Close();
            return;
        }

        if (settingsPopup is { IsOpen: true })
        {
            settingsPopup.Close();
            return;
        }

        if (quitQuestion is { IsOpen: true })
        {
            quitQuestion.Close();
            return;
        }

        if (!Runtime.Container.TryResolve<ILevelManager>(out var flow) || flow is not LevelManager manager)
        {
            return;
        }

        if (manager.ConsentPopup is { } consent)
        {
            // Closing the question without an answer is the privacy-safe answer.
            if (EventSystemHandler.Of(Runtime) is not { BlockerCount: > 0 })
            {
                consent.Button_Refuse();
            }

            return;
        }

        // Any other popup (the dictionary) answers Esc itself; the level stays.
        if (EventSystemHandler.Of(Runtime) is { BlockerCount: > 0 } || Runtime.Scene.FindFirst<BasePopup>() is not null)
        {
            return;
        }

        switch (manager.CurrentState)
        {
            case LevelFlowState.Level when manager.LevelController is { IsLevelStarted: true }:
            case LevelFlowState.Win:
                manager.StopLevel();
                break;
            case LevelFlowState.Menu:
                quitQuestion?.Open();
                break;
        }
    }

    private IClosablePanel? OpenPanel()
    {
        foreach (var panel in panels)
        {
            if (panel.IsOpen)
            {
                return panel;
            }
        }

        return null;
    }

    private bool TryPlayableLevel(out LevelController level, out ISphereController sphere)
    {
        level = null!;
        sphere = null!;
        if (EventSystemHandler.Of(Runtime) is { BlockerCount: > 0 }
            || Runtime.Scene.FindFirst<BasePopup>() is not null
            || !Runtime.Container.TryResolve<ILevelManager>(out var flow) || flow is not LevelManager manager
            || manager.LevelController is not { IsLevelStarted: true, IsWin: false } running
            || running.SphereController is not { IsFollowTarget: true } turning)
        {
            return false;
        }

        level = running;
        sphere = turning;
        return true;
    }

    /// <summary>The turn the held keys ask for this frame, in degrees; false when none.</summary>
    private bool TryReadTurn(InputState input, out KeyTurn turn)
    {
        var shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        var left = input.GetKey(Key.Left) || input.GetKey(Key.A);
        var right = input.GetKey(Key.Right) || input.GetKey(Key.D);
        var up = input.GetKey(Key.Up) || input.GetKey(Key.W);
        var down = input.GetKey(Key.Down) || input.GetKey(Key.S);
        var step = turnDegreesPerSecond * Runtime.Clock.DeltaTime;
        var horizontal = (right ? 1f : 0f) - (left ? 1f : 0f);
        var vertical = (up ? 1f : 0f) - (down ? 1f : 0f);
        var twistDegrees = 0f;
        if (shift && horizontal != 0f && (input.GetKey(Key.Left) || input.GetKey(Key.Right)))
        {
            // Shift+Left twists counter-clockwise, as the wheel turned up does: at a steady speed after a short
            // ease-in, so a tap nudges and a hold turns evenly.
            var delta = Runtime.Clock.DeltaTime;
            twistHeldSeconds += delta;
            twistDegrees = -horizontal * twist.KeyStep(twistHeldSeconds, delta);
            horizontal = 0f;
        }
        else
        {
            twistHeldSeconds = 0f;
        }

        turn = new KeyTurn(horizontal * step, vertical * step, twistDegrees);
        return horizontal != 0f || vertical != 0f || twistDegrees != 0f;
    }

    // The same directions as a finger; the sphere applies the drag's restriction (level 1 turns about the vertical axis only).
    private static void TurnSphere(KeyTurn keys, ISphereController sphere) =>
        sphere.TurnBy(new Vector3(keys.Vertical, -keys.Horizontal, keys.Twist));

    /// <summary>Degrees to turn about the screen's axes and to twist about the view axis.</summary>
    private readonly record struct KeyTurn(float Horizontal, float Vertical, float Twist);
}
