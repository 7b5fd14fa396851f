using System.Collections.Concurrent;
using System.Security.Cryptography;
using Vusk.Rules;

namespace Vusk.Tests.Server.Duel;

/// <summary>The server's dice source with the faces a test chooses; once they run out, real random faces.</summary>
internal sealed class ScriptedDice
{
    private readonly ConcurrentQueue<int> faces = new();

    public ScriptedDice() => Random = new RealRandom(Fill);

    public RealRandom Random { get; }

    /// <summary>The next faces to come, in order.</summary>
    public void Next(params int[] coming)
    {
        foreach (var face in coming)
        {
            faces.Enqueue(face);
        }
    }

    public void Clear() => faces.Clear();

    private void Fill(Span<byte> bytes)
    {
        for (var i = 0; i < bytes.Length; i++)
        {
            // A byte b below 252 rolls the face b % 6 + 1.
            bytes[i] = faces.TryDequeue(out var face) ? (byte)(face - 1) : RandomNumberGenerator.GetBytes(1)[0];
        }
    }
}
