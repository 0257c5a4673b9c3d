using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.UI.Anim;

namespace Orbwords.Game.UI.Elements;

/// <summary>
/// What a won level paid, on the win screen: the level's reward on one line and, apart from it, the coins its
/// extra words brought (already on the counter since they were found). A line shows only when it has coins;
/// the view shows only when either has.
/// </summary>
public sealed class WinLevelRewardView : Component
{
    public Animator? animator;
    public string countFormat = "+{0}";
    public bool isAllowedShow;

    /// <summary>The level reward's line: its root (moved and hidden as a whole) and its count.</summary>
    public UiElement? rewardRow;
    public UiText? countLabel;

    /// <summary>The extra words' line.</summary>
    public UiElement? extraRow;
    public UiText? extraLabel;

    /// <summary>The panel behind the lines, grown to hold them.</summary>
    public UiElement? panel;

    /// <summary>Height of one line and the panel's margin around the lines, canvas units.</summary>
    public float rowHeight = 112f;
    public float panelPadding = 22f;

    /// <summary>Coins the level itself paid at this win.</summary>
    public int LevelReward { get; private set; }

    /// <summary>Coins the level's extra words brought, paid when each was found.</summary>
    public int ExtraWords { get; private set; }

    public bool IsShowed => animator?.GetBool(ShowHideAnimation.IsShowedParameter) ?? false;

    public void SetCounts(int levelReward, int extraWords)
    {
        LevelReward = levelReward;
        ExtraWords = extraWords;
        SetLabel(countLabel, levelReward);
        SetLabel(extraLabel, extraWords);
        var hasReward = levelReward > 0;
        var hasExtra = extraWords > 0;
        var rows = (hasReward ? 1 : 0) + (hasExtra ? 1 : 0);

        // The bottom line keeps its place above the "Next" button and a second line stacks over it: the reward
        // on top, the extra words under it.
        var top = (rows - 1) * rowHeight;
        Place(rewardRow, hasReward, top);
        Place(extraRow, hasExtra, 0f);
        if (panel is not null)
        {
            panel.SizeDelta = panel.SizeDelta with { Y = (Math.Max(rows, 1) * rowHeight) + (2f * panelPadding) };
            panel.AnchoredPosition = new Vector2(0f, top / 2f);
        }

        isAllowedShow = rows > 0;
    }

    public void Show()
    {
        if (isAllowedShow)
        {
            animator?.SetBool(ShowHideAnimation.IsShowedParameter, true);
        }
    }

    public void Hide() => animator?.SetBool(ShowHideAnimation.IsShowedParameter, false);

    private void SetLabel(UiText? label, int count)
    {
        if (label is not null)
        {
            label.Text = string.Format(CultureInfo.InvariantCulture, countFormat, count);
        }
    }

    private static void Place(UiElement? row, bool shown, float y)
    {
        if (row is not null)
        {
            row.GameObject.SetActive(shown);
            row.AnchoredPosition = new Vector2(0f, y);
        }
    }
}
