using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.UI.Sprites;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Record;

/// <summary>
/// The chapters and their levels, one chapter a page: solved levels in the accent colour (a press replays
/// one, paying nothing), the level to play next ringed, the rest locked. The chapters come from the
/// <see cref="LevelOverview"/>, so a second source (the imported packs) adds its chapters as further pages; a
/// line under the levels names what a source could not bring in.
/// </summary>
public sealed class LevelOverviewPanel : RecordPanel
{
    public const string Title = "Levels";
    public const string HelpText = "Play a solved level again for fun. It pays no coins.";
    public const int Columns = 5;
    public const int CellsPerPage = 25;

    private readonly List<(UiImage Disc, UiImage Ring, UiText Number, Orbwords.Game.UI.Buttons.Button Button)> cells = [];
    private IReadOnlyList<LevelChapter> chapters = [];
    private UiText? chapterTitle;
    private UiText? chapterCount;
    private UiText? notice;
    private Orbwords.Game.UI.Popups.CardLook colours;

    /// <summary>The page shown, 0 for the first chapter.</summary>
    public int Page { get; private set; }

    public IReadOnlyList<LevelChapter> Chapters => chapters;

    /// <summary>The notice line: the first thing a source could not bring in (a pack and the reason), with a count of the rest.</summary>
    public string Notice => notice?.Text ?? string.Empty;

    public static LevelOverviewPanel Create(GameObject parent)
    {
        var holder = Child(parent, "LevelOverview");
        var panel = holder.AddComponent<LevelOverviewPanel>();
        var (card, look) = BuildFrame(panel, holder, "LevelOverviewCard", Title);
        panel.colours = look;
        panel.chapterTitle = Line(card, "Chapter", 410, 44, look.Ink, 620);
        panel.chapterCount = Line(card, "Solved", 355, 34, look.Ink.WithAlpha(0.6f), 620);
        var previous = PillButton(card, "Previous", "<", look.Accent, look.AccentText, new Vector2(-380, 385), new Vector2(110, 100), 60);
        previous.OnClick += _ => panel.ShowPage(panel.Page - 1);
        var next = PillButton(card, "Next", ">", look.Accent, look.AccentText, new Vector2(380, 385), new Vector2(110, 100), 60);
        next.OnClick += _ => panel.ShowPage(panel.Page + 1);
        for (var i = 0; i < CellsPerPage; i++)
        {
            var x = ((i % Columns) - ((Columns - 1) / 2f)) * 165f;
            var y = 250f - (i / Columns * 140f);
            var face = Child(card, "Cell" + i.ToString(CultureInfo.InvariantCulture) + "Face").AddComponent<UiElement>();
            face.SizeDelta = new Vector2(124, 124);
            face.AnchoredPosition = new Vector2(x, y);
            face.RaycastTarget = false;
            var disc = Image(face.GameObject, "Disc", UiSpriteNames.Pill, look.Accent, new Vector2(124, 124));
            var ring = Image(face.GameObject, "Ring", UiSpriteNames.Ring, look.Ink, new Vector2(136, 136));
            var number = Label(face.GameObject, "Number", string.Empty, 48, look.AccentText, new Vector2(124, 124), new Vector2(0, -2));
            var button = HitArea(card, "Cell" + i.ToString(CultureInfo.InvariantCulture), new Vector2(140, 134), face.Transform);
            button.GetComponent<UiImage>()!.AnchoredPosition = new Vector2(x, y);
            var index = i;
            button.OnClick += _ => panel.Press(index);
            panel.cells.Add((disc, ring, number, button));
        }

        Line(card, "Help", -388, 28, look.Ink.WithAlpha(0.6f), 860, 34).Text = HelpText;
        panel.notice = Line(card, "Notice", -425, 22, look.Ink, 860, 50);
        return panel;
    }

    public override void Refresh()
    {
        var overview = Runtime.Container.Resolve<LevelOverview>();
        chapters = overview.ReadChapters();
        if (notice is not null)
        {
            notice.Text = NoticeText(overview.ReadNotices());
        }

        // The chapter of the level to play next opens first.
        var page = 0;
        for (var i = 0; i < chapters.Count; i++)
        {
            foreach (var level in chapters[i].Levels)
            {
                if (level.IsCurrent)
                {
                    page = i;
                }
            }
        }

        ShowPage(page);
    }

    public static string NoticeText(IReadOnlyList<string> notices) => notices.Count switch
    {
        0 => string.Empty,
        1 => notices[0],
        _ => string.Create(CultureInfo.InvariantCulture, $"{notices[0]} (and {notices.Count - 1} more in the log)"),
    };

    public void ShowPage(int page)
    {
        Page = chapters.Count == 0 ? 0 : Math.Clamp(page, 0, chapters.Count - 1);
        var chapter = chapters.Count == 0 ? null : chapters[Page];
        if (chapterTitle is not null)
        {
            chapterTitle.Text = chapter?.Title ?? "No levels";
        }

        if (chapterCount is not null)
        {
            chapterCount.Text = chapter is null ? string.Empty : string.Create(CultureInfo.InvariantCulture, $"{chapter.SolvedCount} of {chapter.Levels.Count} solved");
        }

        for (var i = 0; i < cells.Count; i++)
        {
            var (disc, ring, number, button) = cells[i];
            var level = chapter is not null && i < chapter.Levels.Count ? chapter.Levels[i] : (ChapterLevel?)null;
            disc.Transform.Parent!.GameObject.SetActive(level is not null);
            button.GameObject.SetActive(level is not null);
            if (level is not { } shown)
            {
                continue;
            }

            number.Text = shown.Number.ToString(CultureInfo.InvariantCulture);
            disc.Color = shown.State switch
            {
                ChapterLevelState.Solved => colours.Accent,
                ChapterLevelState.Open => colours.Paper,
                _ => colours.Ink.WithAlpha(0.12f),
            };
            number.Color = shown.State == ChapterLevelState.Locked ? colours.Ink.WithAlpha(0.4f) : colours.AccentText;
            // An open level is ringed: a pack's levels are all open, and its paper disc alone does not show on the card.
            ring.GameObject.SetActive(shown.IsCurrent || shown.State == ChapterLevelState.Open);
        }
    }

    /// <summary>A press on a level of the page shown: solved ones replay, the open one plays; the panel closes when it starts.</summary>
    public bool Press(int cell)
    {
        if (chapters.Count == 0 || cell < 0 || cell >= chapters[Page].Levels.Count)
        {
            return false;
        }

        var chapter = chapters[Page];
        if (!chapter.Source.Open(chapter.Levels[cell]))
        {
            return false;
        }

        Close();
        return true;
    }
}
