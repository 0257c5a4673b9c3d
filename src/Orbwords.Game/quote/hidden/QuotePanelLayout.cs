using System.Numerics;
using Orbwords.Engine;
using Orbwords.Game.App.Cameras;
using Orbwords.Game.App.Startup;

namespace Orbwords.Game.Quote.Hidden;

/// <summary>
/// Puts the panel at the quote anchor of the quote camera and fits the quote and its author line into the
/// box there: the quote wraps to the box width and shrinks step by step until, with the author line under
/// it, the block fits the box height. The block is centred on the panel's origin, so moving the panel
/// moves the block's middle. The fit runs when the texts change; the anchor is followed every frame.
/// </summary>
public sealed class QuotePanelLayout : Component, ILateFrameUpdate
{
    public QuoteLayoutSettings settings = new();
    public RichTextLabel? quoteText;
    public RichTextLabel? authorText;

    [Inject]
    private IGameManager gameManager = null!;

    private bool dirty = true;
    private Vector2 boxShare;
    private float arrangedTextScale = 1f;

    /// <summary>The quote camera's visible width at the last fit: the unit the layout's sizes are given in.</summary>
    public float Unit { get; private set; } = 1f;

    /// <summary>The size of the box the block fits, world units, from the last fit.</summary>
    public Vector2 BoxSize { get; private set; }

    /// <summary>Height of the quote, the gap and the author line together, from the last fit.</summary>
    public float BlockHeight { get; private set; }

    public void MarkDirty() => dirty = true;

    public void LateFrameUpdate()
    {
        // A window turned from portrait to landscape (or back) gives the block another box: fit it again.
        var visible = FollowAnchor();
        if (boxShare * visible != BoxSize)
        {
            dirty = true;
        }

        // The player's text size: the quote starts from that much larger and still shrinks to fit its box.
        dirty |= Runtime.UiTextScale() != arrangedTextScale;
        EnsureArranged();
    }

    /// <summary>Fits the texts again if they changed since the last fit.</summary>
    public void EnsureArranged()
    {
        if (dirty)
        {
            Arrange();
        }
    }

    public void Arrange()
    {
        dirty = false;
        arrangedTextScale = Runtime.UiTextScale();
        var visible = FollowAnchor();
        var unit = visible.X;
        Unit = unit;
        var width = boxShare.X * visible.X;
        var height = boxShare.Y * visible.Y;
        BoxSize = new Vector2(width, height);

        var authorHeight = 0f;
        var authorBox = height * settings.authorMaxShare;
        if (authorText is not null)
        {
            Configure(authorText, width, authorBox, settings.authorFontSize * unit, settings.authorMinFontSize * unit, unit);
            authorText.ForceMeshUpdate();
            authorHeight = authorText.PreferredSize.Y;
        }

        var gap = authorHeight > 0f ? settings.authorGap * unit : 0f;
        var quoteHeight = 0f;
        var quoteBox = Math.Max(0f, height - authorHeight - gap);
        if (quoteText is not null)
        {
            Configure(quoteText, width, quoteBox, settings.quoteFontSize * unit, settings.quoteMinFontSize * unit, unit);
            quoteText.LineSpacing = settings.quoteLineSpacing;
            quoteText.ForceMeshUpdate();
            quoteHeight = quoteText.PreferredSize.Y;
        }

        if (quoteHeight <= 0f)
        {
            gap = 0f;
        }

        BlockHeight = quoteHeight + gap + authorHeight;
        var top = BlockHeight * 0.5f;

        // Top-aligned labels put their first line at the top of their own box: shift each box so that line
        // starts where the block wants it.
        if (quoteText is not null)
        {
            quoteText.Transform.LocalPosition = new Vector3(0f, top - (quoteBox * 0.5f), 0f);
        }

        if (authorText is not null)
        {
            authorText.Transform.LocalPosition = new Vector3(0f, top - quoteHeight - gap - (authorBox * 0.5f), 0f);
        }
    }

    /// <summary>Moves the panel to the anchor and returns the visible width and height of the quote camera.</summary>
    private Vector2 FollowAnchor()
    {
        boxShare = new Vector2(settings.boxWidth, settings.boxHeight);
        var camera = gameManager.QuoteCamera?.Camera;
        if (camera is null || !camera.Orthographic || camera.PixelHeight <= 0f)
        {
            return new Vector2(settings.fallbackVisibleWidth, settings.fallbackVisibleHeight);
        }

        var visibleHeight = 2f * camera.OrthographicSize;
        var fit = camera.GameObject.GetComponent<Orbwords.Game.App.Cameras.ConstantCameraWidthHandler>();
        var inColumn = fit is { fitPlayColumn: true };
        var aspect = inColumn ? PlayColumn.QuoteWidth(camera.PixelWidth, camera.PixelHeight) / camera.PixelHeight : camera.Aspect;
        var (anchor, box) = QuotePlace.Of(inColumn ? Runtime.Screen.SafeArea : default, camera.PixelRect, settings);
        boxShare = box;
        Transform.Position = camera.ViewportToWorldPoint(new Vector3(anchor, settings.distanceFromCamera));
        return new Vector2(visibleHeight * aspect, visibleHeight);
    }

    private void Configure(RichTextLabel label, float width, float height, float fontSize, float minFontSize, float unit)
    {
        label.MaxWidth = width;
        label.MaxHeight = height;
        label.FontSize = fontSize * arrangedTextScale;
        label.MinFontSize = Math.Min(minFontSize, fontSize);
        label.AutoSize = true;
        label.AutoSizeStep = settings.fontSizeStep * unit;
        label.HorizontalAlignment = RichTextHorizontalAlignment.Center;
        label.VerticalAlignment = RichTextVerticalAlignment.Top;
    }
}
