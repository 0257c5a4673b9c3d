using System.Globalization;
using Orbwords.Engine;

namespace Orbwords.Game.Editor.Panels;


/// <summary>
/// A row of the word-list result window: id, word, total complexity, its first meaning, preview by clicking
/// the word, add as an extra word or as a quote word.
/// </summary>
public class EditorGuiWordnikWordItem
{
    private static readonly Color DefinitionColor = new(0.7f, 0.7f, 0.7f, 1f);
    private static readonly Color RefusedColor = new(1f, 0.5f, 0.4f, 1f);

    public event Action<EditorGuiWordnikWordItem>? OnAddWordButtonClicked;

    public event Action<EditorGuiWordnikWordItem>? OnAddQuoteWordButtonClicked;

    public event Action<EditorGuiWordnikWordItem>? OnWordClicked;

    public string Id { get; private set; } = "0";

    public string Text { get; private set; } = string.Empty;

    public string TotalComplexityText { get; private set; } = "0";

    /// <summary>The word list's first definition of the word; empty when it has none.</summary>
    public string Definition { get; set; } = string.Empty;

    /// <summary>The level checker refuses the level with this word added; <see cref="Definition"/> says why.</summary>
    public bool IsRefusedByChecks { get; set; }

    /// <summary>
    /// Definition is not set here; the creator assigns it separately.
    /// </summary>
    public void Initialize(int id, string text, int totalComplexity)
    {
        Id = id.ToString(CultureInfo.InvariantCulture);
        Text = text;
        TotalComplexityText = totalComplexity.ToString(CultureInfo.InvariantCulture);
    }

    public void Deinitialize()
    {
        OnAddWordButtonClicked = null;
        OnAddQuoteWordButtonClicked = null;
        OnWordClicked = null;
        TotalComplexityText = "0";
        Definition = string.Empty;
        IsRefusedByChecks = false;
        Text = string.Empty;
        Id = "0";
    }

    public void ClickWord() => OnWordClicked?.Invoke(this);

    public void ClickAdd() => OnAddWordButtonClicked?.Invoke(this);

    public void ClickAddQuote() => OnAddQuoteWordButtonClicked?.Invoke(this);

    public void DrawGui(IDevGui gui)
    {
        gui.PushId(GetHashCode());
        gui.Text(Id);
        gui.SameLine();
        if (gui.Button(Text))
        {
            ClickWord();
        }

        gui.SameLine();
        gui.Text(TotalComplexityText);
        gui.SameLine();
        if (gui.Button("add"))
        {
            ClickAdd();
        }

        gui.SameLine();
        if (gui.Button("quote"))
        {
            ClickAddQuote();
        }

        if (Definition.Length > 0)
        {
            gui.TextColored(IsRefusedByChecks ? RefusedColor : DefinitionColor, Definition);
        }

        gui.PopId();
    }
}
