using System.Numerics;
using Vusk.Online;
using Vusk.Platform;
using Vusk.Protocol;
using Vusk.Scenes;
using Vusk.Table.Cups;

namespace Vusk.Tests.Online;

/// <summary>
/// The smallest table on the network base: it journals what it is asked to do and each message
/// it dispatches with the number of the fixed step that dispatched it.
/// </summary>
internal sealed class ProbeTable : NetworkGameManagerBase
{
    public const string SceneName = "network_table";
    public const string PanelTemplate = "TryToConnectPanel";

    public List<string> Journal { get; } = [];
    public int Steps { get; private set; }

    /// <summary>Handling this type queues <see cref="LateType"/>, as a message arriving during dispatch would.</summary>
    public const string EchoType = "Echo";
    public const string LateType = "Late";

    /// <summary>Handling this type fails, as a handler with a fault would.</summary>
    public const string FaultyType = "Faulty";

    public static HeadlessHost Open(IMultiplayer? multiplayer = null)
    {
        var host = TestGame.Host((scenes, templates) =>
        {
            GameSetup.Register(scenes, templates);
            scenes.Register(SceneName, Build);
            templates.Register(PanelTemplate, () => new Node(PanelTemplate));
        }, multiplayer: multiplayer);
        host.LoadScene(SceneName);
        return host;
    }

    private static void Build(Node root)
    {
        var canvas = new Node("Canvas", root);
        var glass = new Node("Glass", canvas).Add(new NetworkShakeScript());
        new Node("Table", root).Add(new ProbeTable
        {
            Glass = glass,
            TopRightCorner = new Node("TopRightCorner", canvas) { LocalPosition = new Vector3(0, 400, 0) },
            FirstPlace = new Node("FirstPlace", root) { LocalPosition = new Vector3(-894, -444, 0) },
            SecondPlace = new Node("SecondPlace", root) { LocalPosition = new Vector3(-794, -444, 0) },
            canvas = canvas,
            TryToConnectPanel = PanelTemplate,
        });
    }

    /// <summary>Joins a duel room as the account A17, with "reconnecting" in the join data once a room was lost.</summary>
    public void Join() => OpenRoom(new RoomRequest("A17", "secret", "A17", RoomTypes.Duel, DuelMessages.ToServer.All)
    {
        JoinData = () => lost ? [new(JoinDataKeys.Reconnecting, "1")] : null,
    });

    private bool lost;

    /// <summary>Lays a first throw of <paramref name="faces"/> on the table, as a subclass does with the room's dice.</summary>
    public void Throw(params int[] faces)
    {
        dropNumber = 1;
        count_droped = faces.Length;
        CountFaces(faces);
        ThrowDice(faces);
    }

    public override void TryToConnectServer()
    {
        Journal.Add("reconnect");
        lost = true;
        base.TryToConnectServer();
    }

    public override void Shake() => Journal.Add("shake");

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
        ResetSettings();
    }

    protected internal override void OnFixedStep() => Steps++;

    protected override void HandleMessage(NetMessage message)
    {
        switch (message.Type)
        {
            case FaultyType:
                throw new InvalidOperationException("a handler's fault");
            case EchoType:
                ms.Add(new NetMessage(LateType));
                break;
            case "ShakeResult":
                var dice = new MessageFields(message);
                var faces = dice.Dice();
                if (dice.Usable()) Journal.Add($"{Steps}: dice {string.Join(",", faces)}");
                return;
            case "SCORE":
                var fields = new MessageFields(message);
                string score = fields.Score();
                if (fields.Usable()) Journal.Add($"{Steps}: score {score}");
                return;
        }
        Journal.Add($"{Steps}: {message.Type}");
    }
}
