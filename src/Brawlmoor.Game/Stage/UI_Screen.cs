using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Stage;

/// <summary>A named screen of a level: the object shown and hidden as a whole.</summary>
public sealed class UI_Screen
{
    public string UI_Name = "";

    public GameObject? UI_Gameobject;
}
