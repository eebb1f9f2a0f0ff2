/*
 * Destroys whatever enters the trigger and, if the flag for its tag is set, reloads the active
 * scene. The restart runs as a coroutine on this box, not on the fallen object, so destroying that
 * object does not take the restart's owner with it.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;

namespace Brawlmoor.Game.Stage;

/// <summary>A gap in the street: whatever falls in is removed, and a fall may restart the level.</summary>
public sealed class KillBox : Script
{
    public bool RestartOnPlayerKill;

    public bool RestartOnEnemyKill;

    protected override void OnTriggerEnter(Collider other)
    {
        var tag = other.GameObject.Tag;
        if (RestartOnPlayerKill && tag == "Player")
            StartCoroutine(RestartLevel());
        if (RestartOnEnemyKill && tag == "Enemy")
            StartCoroutine(RestartLevel());
        Destroy(other.GameObject);
    }

    private IEnumerator RestartLevel()
    {
        // The 0.7 s pause applies only when the scene has a UIManager; otherwise the reload comes
        // without a wait.
        if (FindObjectOfType<UIManager>() is not null)
            yield return new WaitForSeconds(0.7f);
        SceneManager.LoadScene(SceneManager.GetActiveScene().Name);
    }
}
