using Orbwords.Engine;
using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.RichText;

/// <summary>A headless runtime with the shipped quote font and a helper to make labels in it.</summary>
internal sealed class RichTextFixture : IDisposable
{
    public const string QuoteFontName = "fonts/quote/Vollkorn-Regular.ttf";

    private RichTextFixture(TestRuntime test) => Test = test;

    public TestRuntime Test { get; }

    public FontFace Font => FontLibrary.Get(Test.Runtime.Resources, QuoteFontName)
        ?? throw new InvalidOperationException("The quote font did not load");

    public static RichTextFixture Create() => new(TestRuntime.Create());

    public RichTextLabel Label(string text, float fontSize = 1f, float maxWidth = 0f)
    {
        var label = Test.Object("label").AddComponent<RichTextLabel>();
        label.FontName = QuoteFontName;
        label.FontSize = fontSize;
        label.MaxWidth = maxWidth;
        label.Text = text;
        return label;
    }

    /// <summary>Width of a text set on one line, measured by a throwaway label.</summary>
    public float Width(string text, float fontSize = 1f) => Label(text, fontSize).PreferredSize.X;

    public static string Plain(RichTextLabel label)
    {
        var characters = label.Characters;
        var chars = new char[characters.Length];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = characters[i].Character;
        }

        return new string(chars);
    }

    public void Dispose() => Test.Dispose();
}
