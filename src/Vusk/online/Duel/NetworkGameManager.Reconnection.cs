/*
 * Rebuilds the duel table from the snapshot the room sends after a rejoin, and runs the dialog
 * shown while the rival is away. HandleOwnMessage routes the room's messages here. OnReconnected
 * reads the snapshot, empties the table, lays the set-aside dice through ReceivedPlaced, then the
 * loose ones through ReceiveDroping, and sets the turn, throw and round last. Set-aside dice must
 * come first: they record their presets in reconnectedPlacedDice, which the loose dice then avoid.
 */
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Dice;
using Vusk.Table.Scoring;

namespace Vusk.Online.Duel;

/// <summary>The duel's way back into its room, the table rebuilt from the room's snapshot, and the wait for a rival who dropped.</summary>
public sealed partial class NetworkGameManager
{
    /// <summary>The presets the dice of a restored table already lie on, so two never share one.</summary>
    public List<DirectionSpeedFriction> reconnectedPlacedDice { get; } = [];

    private void OnReconnected(MessageFields fields)
    {
        // The reads follow the message's field order. Everything is read before the Usable test,
        // so an unusable message returns with the table untouched.
        bool mine = fields.Bool();
        int throwNumber = fields.Int(), round = fields.Int();
        var placed = fields.PlacedDice();
        var tableDice = fields.Dice();
        if (!fields.Usable()) return;
        ClearPriseDropAndVuskTitles();
        ClearDropingDice();
        ClearCurrentPlacedMove();
        ClearCurrentPlacedDrop();
        // Both counts restart here because each restored die adds itself again, through
        // count_droped and CountOneMore.
        count_droped = 0;
        CountFaces([]);
        reconnectedPlacedDice.Clear();
        ReceivedPlaced(placed);
        ReceiveDroping(tableDice);
        // Kept before IsYourMove is overwritten below: a turn that has just become ours allows a
        // throw and sets our own cup, while one that was already ours allows it only when no die
        // was restored.
        bool wasMine = Settings.IsYourMove;
        if (mine && !wasMine)
        {
            Settings.CanDrop = true;
            glassColor?.SetCup(Settings.GLASS_TYPE);
        }
        else if (mine && Droping.Count == 0 && CurrentPlacedDrop.Count == 0 && CurrentPlacedMove.Count == 0) Settings.CanDrop = true;
        Settings.IsYourMove = mine;
        dropNumber = throwNumber;
        Settings.RoundNumber = round;
        CloseConnectDialog();
    }

    /// <summary>Lays the set-aside dice out row by row, each row ordered by face; the locked ones can no longer go back.</summary>
    public void ReceivedPlaced(IReadOnlyList<PalcedDiceReconnected> placed)
    {
        foreach (var row in placed.GroupBy(die => die.DropNumber).OrderBy(group => group.Key))
        {
            var places = GetCurrentLinePlaces(row.Key);
            var group = new List<(int Face, PlaceDice Place)>();
            foreach (var entry in row)
            {
                if (places.Count == 0) break;
                // A provisional spot; the row is laid out again once all its dice are known.
                var place = diceFactory.GetPlaceDice(entry.DiceNumber, places[Math.Min(CurrentPlacedDrop.Count, places.Count - 1)], RivalDiceColor);
                place.SetLight(true);
                if (entry.Locked)
                {
                    place.Dice = CreateDiceReconnect(entry.DiceNumber);
                    place.Dice.Deactivate();
                    place.Points.SetPoints(-1, ShowBracket.NONE);
                    place.Locked();
                    CurrentPlacedMove.Add(place);
                }
                else
                {
                    place.Dice = CreateDiceReconnect(entry.DiceNumber);
                    CurrentPlacedDrop.Add(place);
                }
                group.Add((entry.DiceNumber, place));
            }
            // Faces 5, 1, 3 end up as 1, 3, 5 on the row's first three places.
            var ordered = group.OrderBy(die => die.Face).ToList();
            for (int i = 0; i < ordered.Count && i < places.Count; i++) ordered[i].Place.Node.Position = places[i];
        }
        if (CurrentPlacedDrop.Count > 0) GetPoints();
    }

    /// <summary>The hidden thrown die behind a restored set-aside die, at the end of a preset no other restored die has.</summary>
    private DropDice CreateDiceReconnect(int face)
    {
        // Adding the chosen preset to the list at the end is what keeps the next call from drawing
        // it again.
        var presets = Settings.DirectionsList.Where(preset => !reconnectedPlacedDice.Contains(preset)).ToList();
        count_droped++;
        var preset = presets[Engine.Random.Range(0, presets.Count)];
        var dice = diceFactory.GetDropDice(face, RivalDiceColor);
        CountOneMore(face);
        dice.SetMoveCondition(preset);
        dice.GoToEndPosition();
        dice.Hide();
        reconnectedPlacedDice.Add(preset);
        return dice;
    }

    /// <summary>The dice still lying on the table, at rest where their presets end.</summary>
    public void ReceiveDroping(IReadOnlyList<int> faces)
    {
        if (faces.Count == 0) return;
        var presets = Settings.DirectionsList.Where(preset => !reconnectedPlacedDice.Contains(preset)).ToList();
        // The free presets are already copied, so the record can go; from here RemoveAt keeps the
        // loose dice apart.
        reconnectedPlacedDice.Clear();
        foreach (int face in faces)
        {
            count_droped++;
            // One or two dice keep off the last four free presets: with 10 free, the first draws
            // from indexes 0 to 5, the second from 0 to 4. Math.Max leaves index 0 drawable when
            // four or fewer are free.
            int index = faces.Count <= 2 ? Engine.Random.Range(0, Math.Max(1, presets.Count - 4)) : Engine.Random.Range(0, presets.Count);
            var dice = diceFactory.GetDropDice(face, RivalDiceColor);
            CountOneMore(face);
            dice.SetMoveCondition(presets[index]);
            dice.GoToEndPosition();
            dice.Show();
            Droping.Add(dice);
            presets.RemoveAt(index);
        }
    }

    private void OnReconnectingFail()
    {
        CloseConnectDialog();
        ShowGameLostDialog();
    }

    private void OnOpponentReconnecting(MessageFields fields)
    {
        int seconds = fields.Int();
        if (!fields.Usable()) return;
        // A repeated notice replaces the open dialog, whose only reference would otherwise be
        // overwritten.
        CloseConnectDialog();
        var panel = Engine.Templates.Create(TryRivalToConnectPanel);
        panel.Get<TryRivalToConnectPanel>()?.Init(seconds);
        try_connect_dialog = ReconnectDialog.Show(panel, LeaveDelay);
        (Settings.IsYourMove ? UserTimer : RivalTimer).StopTimer();
    }

    private void CloseConnectDialog()
    {
        if (try_connect_dialog != null) try_connect_dialog.Close();
        try_connect_dialog = null;
    }
}
