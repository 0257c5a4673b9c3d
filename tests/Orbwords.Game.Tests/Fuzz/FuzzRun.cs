using CsCheck;
using Xunit.Abstractions;

namespace Orbwords.Game.Tests.Fuzz;

/// <summary>
/// Runs a check over generated inputs from a fixed seed, so every run tries the same cases and a failure can
/// be replayed; the failing case number and input are part of the message.
/// </summary>
internal static class FuzzRun
{
    public static int Run<T>(Gen<T> gen, int cases, ulong seed, Action<T> check, ITestOutputHelper? output = null, Func<T, string>? describe = null)
    {
        var random = new PCG(7, seed);
        for (var i = 0; i < cases; i++)
        {
            var input = gen.Generate(random, null, out _);
            try
            {
                check(input);
            }
            catch (Exception ex)
            {
                var text = describe?.Invoke(input) ?? input?.ToString() ?? "null";
                if (text.Length > 2000)
                {
                    text = text[..2000] + "…";
                }

                throw new InvalidOperationException($"case {i} of seed {seed} failed on: {text}", ex);
            }
        }

        output?.WriteLine($"{cases} cases, seed {seed}: no failure");
        return cases;
    }

    /// <summary>One random edit of a byte string: flip, insert, delete a run, truncate, or repeat a run.</summary>
    public static Gen<Func<byte[], byte[]>> ByteEdit { get; } =
        Gen.Select(Gen.Int[0, 4], Gen.Int[0, int.MaxValue], Gen.Int[1, 64], Gen.Byte, (kind, where, length, value) => (Func<byte[], byte[]>)(bytes =>
        {
            if (bytes.Length == 0)
            {
                return [value];
            }

            var at = where % bytes.Length;
            var run = Math.Min(length, bytes.Length - at);
            var list = new List<byte>(bytes);
            switch (kind)
            {
                case 0:
                    list[at] ^= (byte)(value | 1);
                    break;
                case 1:
                    list.Insert(at, value);
                    break;
                case 2:
                    list.RemoveRange(at, run);
                    break;
                case 3:
                    list.RemoveRange(at, list.Count - at);
                    break;
                default:
                    list.InsertRange(at, bytes.AsSpan(at, run).ToArray());
                    break;
            }

            return [.. list];
        }));

    /// <summary>One to eight edits in a row.</summary>
    public static Gen<Func<byte[], byte[]>> ByteEdits { get; } = ByteEdit.Array[1, 8].Select(edits => (Func<byte[], byte[]>)(bytes =>
    {
        foreach (var edit in edits)
        {
            bytes = edit(bytes);
        }

        return bytes;
    }));
}
