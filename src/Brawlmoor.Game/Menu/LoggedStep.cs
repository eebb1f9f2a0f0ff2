namespace Brawlmoor.Game.Menu;

/// <summary>A menu step that fails is logged and abandoned; the menu stays usable.</summary>
internal static class LoggedStep
{
    public static void Run(Action step)
    {
        try
        {
            step();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }
}
