using Vusk.Protocol;
using Vusk.Server.Rooms.Duel;
using ToServer = Vusk.Protocol.DuelMessages.ToServer;

namespace Vusk.Tests.Server.Duel;

/// <summary>Two fresh players paired directly, as the lobby pairs them, in the owner's duel room.</summary>
internal sealed class DuelGame(DuelFixture fixture, DuelPlayer owner, DuelPlayer taker, DuelPairing pairing) : IAsyncDisposable
{
    public const int Stake = 500;

    public DuelPlayer Owner { get; } = owner;

    public DuelPlayer Taker { get; } = taker;

    public DuelPairing Pairing { get; } = pairing;

    public string Room => Owner.Code;

    /// <summary>Two players paired with the owner's first-move die above the taker's; nobody is in the room yet.</summary>
    public static async Task<DuelGame> PairAsync(DuelFixture fixture, bool fast = false, bool useExtra = true)
    {
        var (ownerCode, ownerToken) = await fixture.CreateAccountAsync();
        var (takerCode, takerToken) = await fixture.CreateAccountAsync();
        var pairing = new DuelPairing(ownerCode, takerCode, Stake, useExtra, fast);
        await fixture.Room(ownerCode).Pair(pairing);
        return new DuelGame(fixture, new DuelPlayer(fixture, ownerCode, ownerToken), new DuelPlayer(fixture, takerCode, takerToken), pairing);
    }

    /// <summary>Paired, both in, and the owner named the first mover, both clocks told.</summary>
    public static async Task<DuelGame> StartAsync(DuelFixture fixture, bool fast = false, bool useExtra = true)
    {
        var game = await PairAsync(fixture, fast, useExtra);
        fixture.Dice.Clear();
        fixture.Dice.Next(6, 1);
        await game.JoinBothAsync();
        await game.Owner.NextAsync(MessageTypes.Time);
        await game.Taker.NextAsync(MessageTypes.Time);
        return game;
    }

    public async Task JoinBothAsync()
    {
        Assert.True((await Owner.JoinAsync(Room)).Ok);
        Assert.True((await Taker.JoinAsync(Room)).Ok);
    }

    /// <summary>The mover throws <paramref name="faces"/>; the throw as the mover got it.</summary>
    public async Task<GameMessage> ThrowAsync(DuelPlayer mover, params int[] faces)
    {
        fixture.Dice.Next(faces);
        await mover.SendAsync(ToServer.Shake);
        return await mover.NextAsync(MessageTypes.ShakeResult);
    }

    /// <summary>Sets <paramref name="faces"/> aside one by one; the last score the mover got.</summary>
    public async Task<string> PlaceAsync(DuelPlayer mover, params int[] faces)
    {
        var score = "";
        foreach (var face in faces)
        {
            await mover.SendAsync(ToServer.PlaceDice, face);
            score = new FieldReader(await mover.NextAsync(MessageTypes.Score)).Text();
        }
        return score;
    }

    /// <summary>A move of 1 000 points, banked; both have seen the turn pass.</summary>
    public async Task BankThousandAsync(DuelPlayer mover)
    {
        await ThrowAsync(mover, 1, 1, 1, 2, 3, 4);
        await PlaceAsync(mover, 1, 1, 1);
        await mover.SendAsync(ToServer.EndMove);
        await Owner.NextAsync(MessageTypes.IsMoving);
        await Taker.NextAsync(MessageTypes.IsMoving);
    }

    public async ValueTask DisposeAsync()
    {
        await Owner.DisposeAsync();
        await Taker.DisposeAsync();
    }
}
