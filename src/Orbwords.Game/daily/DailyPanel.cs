using System.Globalization;
using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.Record;
using static Orbwords.Game.UI.UiBuilder;

namespace Orbwords.Game.Daily;

/// <summary>
/// The daily sphere's page: today's date and the streak; before today's sphere is finished, Play; after, the
/// result line with Share, and Play again (which pays nothing). Without a pool it says there is no sphere today.
/// </summary>
public sealed class DailyPanel : RecordPanel
{
    public const string Title = "Daily sphere";
    public const string PlayText = "Play";
    public const string AgainText = "Play again";
    public const string ShareText = "Share";
    public const string WaitingText = "One sphere a day, the same for everyone.\nFinish it to keep your streak going.";
    public const string DoneText = "Done for today. Come back tomorrow!\nPlaying again pays no coins.";

    private UiText? date;
    private UiText? streak;
    private UiText? status;
    private UiText? result;
    private UiText? notice;
    private UiText? playLabel;
    private GameObject? playButton;
    private GameObject? shareButton;
    private GameObject? resultBox;

    public string StatusText => status?.Text ?? string.Empty;

    public string NoticeText => notice?.Text ?? string.Empty;

    public string ResultText => result?.Text ?? string.Empty;

    public static DailyPanel Create(GameObject parent)
    {
        var holder = Child(parent, "Daily");
        var panel = holder.AddComponent<DailyPanel>();
        var (card, look) = BuildFrame(panel, holder, "DailyCard", Title);
        panel.date = Line(card, "Date", 400, 46, look.Ink);
        panel.streak = Line(card, "Streak", 320, 40, look.Ink.WithAlpha(0.75f));
        panel.status = Line(card, "Status", 190, 38, look.Ink, 860, 160);
        panel.resultBox = Image(card, "ResultBox", Orbwords.Game.UI.Sprites.UiSpriteNames.Card, look.Ink.WithAlpha(0.06f), new Vector2(900, 130), new Vector2(0, 40)).GameObject;
        panel.result = Label(panel.resultBox, "Result", string.Empty, 32, look.Ink, new Vector2(870, 110));
        var play = PillButton(card, "Play", PlayText, look.Accent, look.AccentText, new Vector2(0, -120), new Vector2(420, 130));
        play.OnClick += _ => panel.Play();
        panel.playButton = FaceAndHit(card, "Play");
        panel.playLabel = FindLabel(card, "PlayFace");
        var share = PillButton(card, "Share", ShareText, look.Accent, look.AccentText, new Vector2(0, -270), new Vector2(420, 120), 52);
        share.OnClick += _ => panel.Share();
        panel.shareButton = FaceAndHit(card, "Share");
        panel.notice = Line(card, "Notice", -375, 32, look.Ink.WithAlpha(0.65f));
        return panel;
    }

    public override void Refresh()
    {
        var daily = Runtime.Container.Resolve<DailySphere>();
        var today = daily.Today;
        var done = daily.Record.IsFinished(today);
        var streakDays = daily.Record.StreakOn(today);
        Set(date, today.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture));
        Set(streak, streakDays == 0 ? "No streak yet" : string.Create(CultureInfo.InvariantCulture, $"Streak: {streakDays} {(streakDays == 1 ? "day" : "days")} · best {Math.Max(streakDays, daily.Record.BestStreak)}"));
        Set(status, !daily.HasPool ? DailySphere.NoPoolText : done ? DoneText : WaitingText);
        Set(result, done ? daily.Record.LastLine : string.Empty);
        Set(notice, string.Empty);
        Set(playLabel, done ? AgainText : PlayText);
        resultBox?.SetActive(done);
        SetPair(playButton, "Play", daily.HasPool);
        SetPair(shareButton, "Share", done && daily.Record.LastLine.Length > 0);
    }

    public void Play()
    {
        if (Runtime.Container.Resolve<DailySphere>().TryStart(out var problem))
        {
            Close();
            return;
        }

        Set(notice, problem);
    }

    public void Share() => Set(notice, ShareCopy.Copy(Runtime, Runtime.Container.Resolve<DailySphere>().Record.LastLine));

    private static void Set(UiText? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static GameObject? FaceAndHit(GameObject card, string name) => card.Transform.Find(name)?.GameObject;

    private static void SetPair(GameObject? hit, string name, bool shown)
    {
        hit?.SetActive(shown);
        hit?.Transform.Parent?.Find(name + "Face")?.GameObject.SetActive(shown);
    }

    private static UiText? FindLabel(GameObject card, string faceName) =>
        card.Transform.Find(faceName)?.Find("Label")?.GameObject.GetComponent<UiText>();
}
