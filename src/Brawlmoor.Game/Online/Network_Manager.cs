using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Protocol.Transport;

namespace Brawlmoor.Game.Online;

/// <summary>
/// The game's client of the match server: one per running game, created on first use and kept across scene
/// loads. It resolves the server's address, connects, introduces the player, sends the local fighter's messages
/// and applies what arrives. Everything happens in the frame: received messages are handled while it polls.
/// </summary>
public sealed partial class Network_Manager : Script
{
    /// <summary>Frames between a level scene's load and the ready notice, so the opponent's notice finds a level.</summary>
    public const int ReadyDelayFrames = 5;

    /// <summary>How fast the opponent's fighter is pulled toward its reported position, per second.</summary>
    public const float PullRate = 10f;

    private static readonly PerGame<Network_Manager> Current = new();

    /// <summary>The resolved server address, fetched once for the game's run.</summary>
    public string ip = "";

    /// <summary>The opponent has left the running match; most sends and receipts stop.</summary>
    public bool OpponentIsLeavedFromMatch;

    /// <summary>The current match record, created by the first match assignment.</summary>
    public OnlineDatas? OnlineData;

    /// <summary>The connection has been released for good.</summary>
    public bool isDestroyed;

    /// <summary>The opponent's state has arrived in the current match; the opponent's position follows it from then on.</summary>
    public bool isFirstPacketReceived;

    public bool IsConnecting;

    public bool IsConnected;

    private string serverAddress = "";
    private int serverPort = ConnectionSettings.DefaultPort;

    // One per running game, so games side by side (as the tests run them) never share a client.
    private static Network_Manager? _instance
    {
        get => Current.Value;
        set => Current.Value = value;
    }

    /// <summary>Raised for each combat input of the remote player; the remote fighter listens to it.</summary>
    public static event CombatInputEventHandler? onCombatInputEvent
    {
        add => GameSession.Current.Match.RemoteCombat += value;
        remove => GameSession.Current.Match.RemoteCombat -= value;
    }

    /// <summary>False at creation and after a connection, true after a disconnection.</summary>
    public static bool PlayerIsDisconnectedFromServer
    {
        get => GameSession.Current.Match.PlayerIsDisconnectedFromServer;
        set => GameSession.Current.Match.PlayerIsDisconnectedFromServer = value;
    }

    /// <summary>The one match client, created on first use and kept across scene loads.</summary>
    public static Network_Manager instance
    {
        get
        {
            if (!_instance.Alive())
            {
                var created = new GameObject("NetworkManager");
                var client = created.AddComponent<Network_Manager>();
                _instance = client;
                client.SetSettings();
                DontDestroyOnLoad(created);
                PlayerIsDisconnectedFromServer = false;
            }
            return _instance;
        }
    }

    /// <summary>The round trip the transport measures to the server, in milliseconds; 0 when not connected.</summary>
    public int RoundTripTime => Link?.RoundTripTime ?? 0;

    /// <summary>Bytes sent to the server since the client last started.</summary>
    public long BytesSent => Link?.BytesSent ?? 0;

    private static MatchConnection? Link => GameSession.Current.Match.Connection;

    public static bool IsInstance() => _instance.Alive();

    /// <summary>Does nothing: the menu calls it to make sure the client exists.</summary>
    public void NullFunc()
    {
    }

    /// <summary>Hands the remote player's combat input to whoever listens (the remote fighter).</summary>
    public static void RaiseCombatInputEvent(INPUTACTION action) => GameSession.Current.Match.RaiseRemoteCombat(action);

    /// <summary>Resolves the address and connects; with true also asks the server for a match.</summary>
    public void Client_Connect(bool ConnectToMatch) => StartCoroutine(GetIPFromServer(() =>
    {
        if (ConnectToMatch)
        {
            if (IsConnected)
            {
                IsConnecting = false;
                Send_ClientReadyMsg_ToServer();
                return;
            }
            if (!IsConnecting)
                StartClient();
            StartCoroutine(WaitForConnectToServer(() =>
            {
                if (IsConnected)
                    Send_ClientReadyMsg_ToServer();
            }));
        }
        else if (!IsConnected && !IsConnecting)
        {
            StartClient();
        }
    }));

    /// <summary>
    /// The server's address: the info file's fifth line when the file has one, else the configured address;
    /// fetched once, so a failed fetch keeps the configured address for the rest of the run.
    /// </summary>
    public IEnumerator GetIPFromServer(Action OnCompleted)
    {
        if (ip.Length <= 2)
        {
            ip = serverAddress;
            var request = Application.Services.Http.Get(AdsManager.AdsInfoUrl);
            yield return request;
            if (request.Error is null && ServerLine(request.Text) is { } line)
                ip = line;
        }
        OnCompleted();
    }

    /// <summary>Calls <paramref name="OnEnd"/> in the first frame in which no attempt is under way.</summary>
    public IEnumerator WaitForConnectToServer(Action OnEnd)
    {
        while (IsConnecting)
            yield return null;
        OnEnd();
    }

    /// <summary>Releases the connection, only when <paramref name="isRealDispose"/> is true: the game's flows keep it open for the next match.</summary>
    public static void Dispose(bool isRealDispose)
    {
        if (!isRealDispose || !IsInstance() || _instance!.isDestroyed)
            return;
        try
        {
            Link?.Stop();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
        _instance.isDestroyed = true;
    }

    protected override void Start() => SceneManager.SceneLoaded += OnSceneLoaded;

    protected override void Update()
    {
        Link?.Poll();
        PullOpponent();
        if (Application.IsDevelopmentBuild && OnlineData is not null)
            OnlineData.MyPing = RoundTripTime;
    }

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        if (!isDestroyed)
            Dispose(true);
    }

    /// <summary>The fifth line of the info file, trimmed so a file written with CR LF works; null when there is none.</summary>
    internal static string? ServerLine(string text)
    {
        if (text.Length <= 2)
            return null;
        var lines = text.Split('\n');
        if (lines.Length < 5)
            return null;
        var line = lines[4].Trim();
        return line.Length > 0 ? line : null;
    }

    private void SetSettings()
    {
        var settings = GameSettings.instance;
        serverAddress = settings?.NetworkAddress ?? GameSettings.DefaultServerAddress;
        serverPort = settings?.NetworkPort ?? ConnectionSettings.DefaultPort;
        var match = GameSession.Current.Match;
        match.Connection?.Dispose();
        var connection = new MatchConnection(new ConnectionSettings { Port = serverPort });
        connection.Connected += OnClientConnected;
        connection.Disconnected += OnClientDisconnected;
        connection.Received += OnReceived;
        match.Connection = connection;
    }

    private void StartClient()
    {
        IsConnecting = true;
        isDestroyed = false;
        Debug.Log("Client is started");
        Link?.Start(ip, serverPort);
    }

    private void OnClientConnected()
    {
        Debug.Log("Client is connected to server");
        IsConnecting = false;
        IsConnected = true;
        PlayerIsDisconnectedFromServer = false;
    }

    private void OnClientDisconnected(string reason)
    {
        Debug.Log("Client is disconnected from server");
        GameHost.Current.Log.Debug("the match connection ended: " + reason);
        IsConnecting = false;
        IsConnected = false;
        PlayerIsDisconnectedFromServer = true;
        try
        {
            if (SceneManager.GetActiveScene().Name == GameManager.MenuScene)
            {
                if (GameManager.isOnline || GameManager.isOnlineWithAI)
                    MenuManager.instance?.OnPlayerDisconectedFromServer();
            }
            else if (GameManager.isOnline)
            {
                GameManager.instance?.OnPlayerDisconectedFromServer();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (scene.Name == GameManager.MenuScene || !GameManager.isOnline || !IsLevel(scene.Name) || Destroyed)
            return;
        StartCoroutine(AfterFrames(ReadyDelayFrames, () => Send(new Protocol.Messages.ClientGameReady_MsgBase { device_id = GameSettings.GetDeviceID() })));
    }

    private static IEnumerator AfterFrames(int frames, Action then)
    {
        for (var i = 0; i < frames; i++)
            yield return null;
        then();
    }

    private static bool IsLevel(string sceneName) => sceneName.Contains("level", StringComparison.OrdinalIgnoreCase);

    /// <summary>The opponent's fighter follows its reported position across the ground; its height stays under local physics.</summary>
    private void PullOpponent()
    {
        if (!isFirstPacketReceived || OpponentIsLeavedFromMatch || PlayerIsDisconnectedFromServer
            || OnlineData?.OpponentPlayerOptions is not { } opponent || opponent.Destroyed)
            return;
        var current = opponent.Transform.Position;
        var target = new Vector3(OnlineData.OpponentPosition.X, current.Y, OnlineData.OpponentPosition.Z);
        opponent.Transform.Position = Vector3.Lerp(current, target, Math.Min(1f, PullRate * Time.DeltaTime));
    }
}
