using System.Collections;
using Orbwords.Engine;

namespace View.Presets;

/// <summary>
/// Recolours one element from the palette in force. While active it waits, frame by frame, for the palette
/// manager to exist; then it takes the current palette at once and follows every change with animation.
/// </summary>
public abstract class PalletHandler : Component
{
    public PalletPropertyType elementKey;

    private IPalletManager? subscribed;
    private RoutineHandle? waiting;

    public PalletPropertyType ElementKey => elementKey;

    /// <summary>The resolved manager, or none while it is not there yet.</summary>
    public IPalletManager? PalletManager { get; private set; }

    /// <summary>Recolours the element with a palette entry of its key.</summary>
    public abstract void Apply(Property property, bool isImmediately);

    protected override void OnEnabled()
    {
        StopWaiting();
        waiting = Runtime.Routines.Start(WaitForManager(), this);
    }

    protected override void OnDisabled()
    {
        StopWaiting();
        if (subscribed is not null)
        {
            subscribed.OnPalletChanged -= OnPalletChanged;
            subscribed = null;
            PalletManager = null;
        }
    }

    private IEnumerator WaitForManager()
    {
        while (true)
        {
            if (Runtime.Container.TryResolve<IPalletManager>(out var manager) && manager is not null)
            {
                waiting = null;
                PalletManager = manager;
                Apply(manager, isImmediately: true);
                subscribed = manager;
                manager.OnPalletChanged += OnPalletChanged;
                yield break;
            }

            yield return null;
        }
    }

    private void OnPalletChanged(IPalletManager manager) => Apply(manager, isImmediately: false);

    private void Apply(IPalletManager manager, bool isImmediately)
    {
        var container = manager.PalletsContainer;
        var pallet = container.PalletByKey(manager.CurrentPallet);
        var property = pallet is null
            ? PalletUtills.GetProperty(elementKey, container.DefaultPallet, null)
            : pallet.PropertyByType(elementKey, container.DefaultPallet);
        if (property is not null)
        {
            Apply(property, isImmediately);
        }
    }

    private void StopWaiting()
    {
        if (waiting is not null)
        {
            Runtime.Routines.Stop(waiting);
            waiting = null;
        }
    }
}

/// <summary>
/// A handler whose entries are colours, blended over 0.3 s from the colour shown when a change arrives.
/// Only red, green and blue are taken: the element's own alpha (its fades) is left alone.
/// </summary>
public abstract class ColorPalletHandler : PalletHandler
{
    public const float BlendDuration = 0.3f;

    private Tween? blending;

    /// <summary>Whether a colour has arrived yet.</summary>
    public bool IsApplied { get; private set; }

    /// <summary>The colour the element shows now (alpha of the entry, not of the element).</summary>
    public Color CurrentColor { get; private set; }

    public override void Apply(Property property, bool isImmediately)
    {
        if (property is not ColorProperty entry)
        {
            return;
        }

        var wasApplied = IsApplied;
        IsApplied = true;
        blending?.Kill();
        blending = null;
        if (isImmediately || !wasApplied)
        {
            SetColor(entry.Color);
            return;
        }

        var from = CurrentColor;
        var to = entry.Color;
        blending = Runtime.Tweens.Float(this, 0f, 1f, BlendDuration, t => SetColor(Color.Lerp(from, to, t)));
    }

    protected override void OnDestroyed()
    {
        blending?.Kill();
        blending = null;
    }

    private void SetColor(Color color)
    {
        CurrentColor = color;
        Paint(color);
    }

    /// <summary>Gives the element the colour's red, green and blue.</summary>
    protected abstract void Paint(Color color);

    protected static Color Recolour(Color current, Color color) => new(color.R, color.G, color.B, current.A);
}
