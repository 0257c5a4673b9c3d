using Orbwords.Engine;
using Orbwords.Game.App.Prefs;

namespace Orbwords.Game.UI.Elements;

/// <summary>
/// A small line at the bottom of the screen, shown on every screen while progress cannot be saved ("Progress
/// can't be saved: the disk is full") and gone once a save succeeds. Otherwise it tells of damaged content (a
/// missing settings folder, a missing font) for the rest of the session. It changes only when a problem does.
/// </summary>
public sealed class SaveProblemNotice : Component, IFrameUpdate
{
    private UiText? label;
    private ProgressSaver? saver;
    private ContentProblems? content;
    private string saveProblem = string.Empty;
    private int shownContentVersion;

    /// <summary>What the player reads now; empty while saves succeed and the content is whole.</summary>
    public string Text => label is { GameObject.ActiveSelf: true } shown ? shown.Text : string.Empty;

    /// <summary>Shows the runtime's save problem, or else its content problem, in <paramref name="line"/> from now on.</summary>
    public void Bind(UiText line)
    {
        ArgumentNullException.ThrowIfNull(line);
        label = line;
        content = IsAttached ? Runtime.Resources.Problems : null;
        if (saver is null && IsAttached && Runtime.Container.TryResolve<ProgressSaver>(out var found))
        {
            saver = found;
            found.Problem.Changed += Show;
            Show(found.Problem.Value);
        }
        else
        {
            Show(string.Empty);
        }
    }

    /// <summary>Content problems may be reported by loading threads, so they are looked at here, on the frame.</summary>
    public void FrameUpdate()
    {
        if (content is not null && content.Version != shownContentVersion)
        {
            Refresh();
        }
    }

    protected override void OnDestroyed()
    {
        if (saver is not null)
        {
            saver.Problem.Changed -= Show;
            saver = null;
        }
    }

    private void Show(string text)
    {
        saveProblem = text;
        Refresh();
    }

    private void Refresh()
    {
        if (label is null)
        {
            return;
        }

        shownContentVersion = content?.Version ?? 0;
        var text = saveProblem.Length > 0 ? saveProblem : content?.Notice ?? string.Empty;
        label.Text = text;
        label.GameObject.SetActive(text.Length > 0);
    }
}
