using System.Numerics;
using Orbwords.Engine;

namespace Orbwords.Game.Play.Controls;

/// <summary>
/// Keyboard focus over the buttons on screen: Tab moves it (Shift+Tab back) through the visible buttons of
/// the front-most layer, top to bottom and left to right; Enter presses the focused one with a click at its
/// centre, so it goes through the same hit test, input lock and checks a mouse click does. The focused
/// button stands out larger, with a ring round its face.
/// </summary>
public sealed class ButtonFocus
{
    /// <summary>The pointer id of keyboard presses, clear of the mouse's fingers.</summary>
    public const int KeyboardPointer = 9;

    public const float FocusScale = 1.12f;

    /// <summary>Canvas units between a button's face and its focus ring.</summary>
    public const float RingMargin = 14f;

    /// <summary>The ring's colour: the game's gold, clear on every background.</summary>
    public static readonly Color RingColour = new(1f, 0.83f, 0.35f, 0.95f);

    private readonly List<Orbwords.Game.UI.Buttons.Button> found = [];
    private readonly List<Orbwords.Game.UI.Buttons.Button> candidates = [];
    private Transform? enlarged;
    private UiImage? ring;
    private Vector2? pendingRelease;

    public Orbwords.Game.UI.Buttons.Button? Focused { get; private set; }

    /// <summary>Moves the focus to the next (or previous) visible button under <paramref name="layer"/>.</summary>
    public void Move(GameObject? layer, bool backwards)
    {
        candidates.Clear();
        if (layer is not null)
        {
            found.Clear();
            layer.GetComponentsInChildren(found);
            foreach (var button in found)
            {
                if (IsReachable(button))
                {
                    candidates.Add(button);
                }
            }
        }

        candidates.Sort(static (a, b) =>
        {
            var ra = Rect(a).Center;
            var rb = Rect(b).Center;
            return MathF.Abs(ra.Y - rb.Y) > 1f ? rb.Y.CompareTo(ra.Y) : ra.X.CompareTo(rb.X);
        });

        if (candidates.Count == 0)
        {
            SetFocus(null);
            return;
        }

        var index = Focused is null ? -1 : candidates.IndexOf(Focused);
        var next = index < 0 ? (backwards ? candidates.Count - 1 : 0) : (index + (backwards ? candidates.Count - 1 : 1)) % candidates.Count;
        SetFocus(candidates[next]);
    }

    /// <summary>Presses the focused button; false when nothing reachable has the focus.</summary>
    public bool Press(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (Focused is null || !IsReachable(Focused) || pendingRelease is not null)
        {
            return false;
        }

        var centre = Rect(Focused).Center;
        input.QueuePointer(new PointerEvent(KeyboardPointer, PointerPhase.Down, centre));
        pendingRelease = centre;
        return true;
    }

    /// <summary>Lets go of a keyboard press one frame after it went down, and drops a focus that is gone.</summary>
    public void FrameUpdate(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (pendingRelease is { } at)
        {
            input.QueuePointer(new PointerEvent(KeyboardPointer, PointerPhase.Up, at));
            pendingRelease = null;
        }

        if (Focused is not null && !IsReachable(Focused))
        {
            SetFocus(null);
        }
    }

    public void Clear() => SetFocus(null);

    private void SetFocus(Orbwords.Game.UI.Buttons.Button? button)
    {
        if (enlarged is { GameObject.IsDestroyed: false })
        {
            enlarged.LocalScale = Vector3.One;
        }

        Focused = button;
        enlarged = button?.scaleTransform;
        if (enlarged is not null)
        {
            enlarged.LocalScale = Vector3.One * FocusScale;
        }

        PlaceRing(button);
    }

    /// <summary>The focused button's ring, or null while nothing has the focus.</summary>
    public UiImage? Ring => ring is { IsDestroyed: false } && ring.GameObject.ActiveSelf ? ring : null;

    // One ring, moved onto the face of whichever button has the focus; it goes with a button that is destroyed.
    private void PlaceRing(Orbwords.Game.UI.Buttons.Button? button)
    {
        if (button is null)
        {
            if (ring is { IsDestroyed: false })
            {
                ring.GameObject.SetActive(false);
            }

            return;
        }

        var face = button.scaleTransform?.GameObject.GetComponent<UiElement>() ?? button.GetComponent<UiElement>();
        if (face is null)
        {
            return;
        }

        if (ring is null || ring.IsDestroyed)
        {
            ring = new GameObject(face.GameObject.Scene, "FocusRing", face.Transform) { Layer = face.GameObject.Layer }.AddComponent<UiImage>();
            ring.SpriteName = Orbwords.Game.UI.Sprites.UiSpriteNames.FocusRing;
            ring.Color = RingColour;
            ring.RaycastTarget = false;
        }

        ring.Transform.SetParent(face.Transform, worldPositionStays: false);
        ring.GameObject.Layer = face.GameObject.Layer;
        ring.AnchoredPosition = Vector2.Zero;
        ring.SizeDelta = face.SizeDelta + new Vector2(2f * RingMargin);
        ring.GameObject.SetActive(true);
    }

    private static bool IsReachable(Orbwords.Game.UI.Buttons.Button button) =>
        button is { IsDestroyed: false, IsEnabledButton: true } && button.GameObject.ActiveInHierarchy
        && CanvasGroup.AlphaAt(button.Transform) > 0.5f && Rect(button).Width > 0f;

    private static Rect Rect(Orbwords.Game.UI.Buttons.Button button) => button.GetComponent<UiElement>()?.ScreenRect ?? default;
}
