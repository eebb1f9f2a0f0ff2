using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Level;

namespace Brawlmoor.Game.Online;

/// <summary>The round trip to the match server on the HUD, for development builds in a duel against a human.</summary>
public sealed class PingText : Script
{
    private Text? _text;

    private Network_Manager? _network;

    protected override void Start()
    {
        if (!GameManager.isOnline || GameManager.isOnlineWithAI || !Application.IsDevelopmentBuild)
        {
            Destroy(GameObject);
            return;
        }
        _text = GetComponent<Text>();
    }

    protected override void Update()
    {
        // The client is taken once the opponent's first state has come, so the figure belongs to a running match.
        if (_network is null && Network_Manager.IsInstance() && Network_Manager.instance.isFirstPacketReceived)
            _network = Network_Manager.instance;
        if (_network.Alive() && _network.OnlineData is { } record && _text.Alive())
            _text.Value = "Ping " + record.MyPing;
    }
}
