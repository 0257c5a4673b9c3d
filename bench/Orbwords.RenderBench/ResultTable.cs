using System.Globalization;
using System.Text;

namespace Orbwords.RenderBench;

/// <summary>
/// A markdown table: one row per scene, per size its ms a frame, fps and ratio to four full-window layers
/// (those drawn between the scene's runs in its own window where measured, else the floor's own row), and the
/// ratio to the floor's own row.
/// </summary>
public static class ResultTable
{
    public const string FourLayerFloor = "floor 4 layers";

    public static string Format(IReadOnlyList<Result> results)
    {
        var sizes = results.Select(r => (r.Width, r.Height)).Distinct().ToList();
        var scenes = results.Select(r => r.Scene).Distinct().ToList();
        var text = new StringBuilder();
        text.Append("| scene |");
        foreach (var (width, height) in sizes)
        {
            text.Append(CultureInfo.InvariantCulture, $" {width}×{height} ms | fps | ratio | ratio to the floor's row |");
        }

        text.AppendLine();
        text.Append("|---|");
        text.Append(string.Concat(Enumerable.Repeat("---:|---:|---:|---:|", sizes.Count)));
        text.AppendLine();
        foreach (var scene in scenes)
        {
            text.Append(CultureInfo.InvariantCulture, $"| {scene} |");
            foreach (var (width, height) in sizes)
            {
                var row = results.FirstOrDefault(r => r.Scene == scene && r.Width == width && r.Height == height);
                var floor = results.FirstOrDefault(r => r.Scene == FourLayerFloor && r.Width == width && r.Height == height);
                if (row.Scene is null)
                {
                    text.Append(" – | – | – | – |");
                    continue;
                }

                // A scene measured with its own floor runs is compared with those; the floor's own row (another
                // process, another moment) is given beside it.
                var separate = floor.Scene is null ? double.NaN : row.Milliseconds / floor.Milliseconds;
                var ratio = row.PairedFloor > 0 ? row.Milliseconds / row.PairedFloor : separate;
                text.Append(CultureInfo.InvariantCulture, $" {row.Milliseconds:0.0} | {row.Fps:0} | {ratio:0.00} | {separate:0.00} |");
            }

            text.AppendLine();
        }

        return text.ToString();
    }
}
