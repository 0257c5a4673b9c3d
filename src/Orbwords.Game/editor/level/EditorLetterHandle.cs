using Orbwords.Engine;
using Orbwords.Game.Sphere;
using Orbwords.Game.Sphere.Letters;

namespace Orbwords.Game.Editor.Level;

/// <summary>
/// The editor's hold on one letter of the sphere: the left button (−1) drags it over the sphere, the right
/// button (−2) flips it to the far side on the same line of sight, and its check marks colour it.
/// </summary>
public sealed class EditorLetterHandle
{
    private static readonly Color RedColor = new(1f, 0f, 0f);
    private static readonly Color YellowColor = new(1f, 0.92f, 0.016f);

    private readonly LevelLetterItem item;
    private readonly ITouchManager touches;
    private readonly Action<int, TouchInfo> onTouchEnded;
    private readonly Action<int, TouchInfo> onDragMoved;
    private readonly Action<int, TouchInfo> onDragEnded;
    private bool isRedColor;
    private bool isYellowColor;
    private bool isBlueColor;
    private bool holdsTouches;
    private bool followsDrag;

    public EditorLetterHandle(LevelLetterItem item, ITouchManager touches)
    {
        this.item = item ?? throw new ArgumentNullException(nameof(item));
        this.touches = touches ?? throw new ArgumentNullException(nameof(touches));
        onTouchEnded = OnTouchEnded;
        onDragMoved = OnDragMoved;
        onDragEnded = OnDragEnded;
    }

    public LevelLetterItem Item => item;

    /// <summary>The letter's marks: a cross beside the red, a ring beside the yellow.</summary>
    private LetterMarkLayer? Marks => item.GetComponent<LetterMarkLayer>();

    public bool IsRedColor
    {
        get => isRedColor;
        set
        {
            isRedColor = value;
            ApplyColor(value ? RedColor : HighlightBase());
            Marks?.EditorRed = value;
        }
    }

    public bool IsYellowColor
    {
        get => isYellowColor;
        set
        {
            isYellowColor = value;
            ApplyColor(value ? YellowColor : HighlightBase());
            Marks?.EditorYellow = value;
        }
    }

    public bool IsBlueColor
    {
        get => isBlueColor;
        set
        {
            isBlueColor = value;
            ApplyColor(value ? item.blueColor : Color.White);
        }
    }

    /// <summary>A press of the editor's pointer on the letter; only a letter in edit mode answers.</summary>
    public void Press(int fingerId)
    {
        if (!item.IsEditMode)
        {
            return;
        }

        if (fingerId == TouchManager.LeftMouseButton)
        {
            HoldTouches();
            item.ApplyFactor(true);
        }
        else if (fingerId == TouchManager.RightMouseButton)
        {
            item.PositionFactor = -item.PositionFactor;
            item.ApplyFactor(true);
        }
    }

    /// <summary>Lets go of the pointer's events: the letter is about to go or the editor leaves it.</summary>
    public void Release()
    {
        if (holdsTouches)
        {
            touches.OnTouchEnded -= onTouchEnded;
            holdsTouches = false;
        }

        StopFollowing();
    }

    private Color HighlightBase()
    {
        var color = item.IsEditMode ? item.selectColor : Color.White;
        return isBlueColor ? item.blueColor : color;
    }

    private void ApplyColor(Color color)
    {
        if (item.letterVisualHandler is { } visual)
        {
            visual.Color = color;
        }
    }

    private void HoldTouches()
    {
        // A second press while already held must not add a second set of handlers.
        Release();
        touches.OnTouchEnded += onTouchEnded;
        touches.OnDragMoved += onDragMoved;
        touches.OnDragEnded += onDragEnded;
        holdsTouches = true;
        followsDrag = true;
    }

    private void StopFollowing()
    {
        if (followsDrag)
        {
            touches.OnDragMoved -= onDragMoved;
            touches.OnDragEnded -= onDragEnded;
            followsDrag = false;
        }
    }

    private void OnDragMoved(int fingerId, TouchInfo info)
    {
        if (!item.IsAttached)
        {
            Release();
            return;
        }

        if (info.Last is { } last)
        {
            item.MoveUnderScreenPoint(last.position);
        }
    }

    private void OnDragEnded(int fingerId, TouchInfo info) => StopFollowing();

    private void OnTouchEnded(int fingerId, TouchInfo info) => Release();
}
