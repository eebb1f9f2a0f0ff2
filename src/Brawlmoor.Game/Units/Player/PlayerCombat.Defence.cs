using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units.Animation;

namespace Brawlmoor.Game.Units.Player;

using Camera = Brawlmoor.Engine.Rendering.Camera;

/// <summary>The defensive side: blocking, taking hits, the knock-down with its stand-up, and death.</summary>
public sealed partial class PlayerCombat
{
    private Coroutine? knockDownRoutine;
    private readonly KnockedDown knockedDown;

    /// <summary>The hit operation through which enemies, projectiles and the online opponent hit this fighter.</summary>
    public void Hit(DamageObject d, GameObject PlayerPosition)
    {
        var health = GetComponent<HealthSystem>();
        if (health is { DontGetHit: true } || Time.Elapsed - LastHitTime < hitThreshold || !HitableStates.Contains(State))
            return;
        CancelInvoke();
        ShakeCamera(0.1f);
        // Online every attack can be blocked.
        var piercesBlock = GameSession.Current.Mode != GameMode.HumanDuel && d.DefenceOverride;
        if (State == UNITSTATE.DEFEND && !piercesBlock && (isFacingTarget(d.inflictor) || blockAttacksFromBehind))
        {
            Defend(d);
            return;
        }
        animator?.SetAnimatorBool("Defend", false);
        // A blow that lands on a fighter still blocking has broken the guard.
        var guardBroken = State == UNITSTATE.DEFEND;
        UpdateHitCounter();
        LastHitTime = Time.Elapsed;
        animator?.ShowHitEffect();
        var knockedDown = hitKnockDownCount >= knockdownHitCount || !IsGrounded() || d.knockDown;
        animator?.ShowBlow(d.inflictor, knockedDown ? BlowKind.KnockDown : guardBroken ? BlowKind.GuardBreak : BlowKind.Normal);
        if (health is not null)
        {
            // Online the server's health report changes the hit points.
            if (GameSession.Current.Mode != GameMode.HumanDuel)
                health.SubstractHealth(d.damage, true);
            if (health.isDead())
                return;
        }
        var voicePosition = Transform.Position + Vector3.UnitY;
        if (knockedDown)
        {
            hitKnockDownCount = 0;
            StopCoroutine(knockDownRoutine);
            knockDownRoutine = StartCoroutine(KnockDownSequence(d.inflictor));
            GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePosition);
            GlobalAudioPlayer.PlaySFXAtPosition(knockdownVoiceSFX, voicePosition);
            return;
        }
        var reaction = UnitAnimator.HitTrigger(Random.Range(1, 3));
        animator?.SetAnimatorTrigger(guardBroken ? "GuardBreak" : reaction);
        SetVelocity(Vector3.Zero);
        playerState?.SetState(UNITSTATE.HIT);
        // Either way the push carries the fighter away from the attacker.
        animator?.AddForce(isFacingTarget(d.inflictor) ? -1.5f : 1.5f);
        GlobalAudioPlayer.PlaySFXAtPosition(d.hitSFX, voicePosition);
        GlobalAudioPlayer.PlaySFXAtPosition(hitVoiceSFX, voicePosition);
        if (guardBroken)
            GlobalAudioPlayer.PlaySFXAtPosition(SoundNames.GuardBreak, voicePosition);
        Invoke(nameof(Ready), hitRecoveryTime);
    }

    public GameObject _object() => GameObject;

    /// <summary>Starts or stops blocking; polled every frame while standing or walking.</summary>
    public void Defend(bool defend)
    {
        animator?.SetAnimatorBool("Defend", defend);
        if (!defend)
        {
            playerState?.SetState(UNITSTATE.IDLE);
            return;
        }
        var facing = currentDirection;
        if (!canTurnWhileDefending)
        {
            var yaw = (int)MathF.Round(Transform.EulerAngles.Y);
            facing = yaw is >= 180 and <= 256 ? DIRECTION.Left : DIRECTION.Right;
            currentDirection = facing;
        }
        TurnToDir(facing);
        SetVelocity(Vector3.Zero);
        playerState?.SetState(UNITSTATE.DEFEND);
    }

    /// <summary>A blocked hit: flash, sound and a push away from the attacker; the block holds.</summary>
    public void Defend(DamageObject d)
    {
        animator?.ShowDefendEffect();
        animator?.ShowBlow(d.inflictor, BlowKind.Blocked);
        GlobalAudioPlayer.PlaySFXAtPosition(defenceHitSFX, Transform.Position + Vector3.UnitY);
        animator?.AddForce(isFacingTarget(d.inflictor) ? -hitKnockBackForce : hitKnockBackForce);
    }

    /// <summary>Counts hits that follow each other within <see cref="hitKnockDownResetTime"/> seconds.</summary>
    public void UpdateHitCounter()
    {
        hitKnockDownCount = Time.Elapsed - LastHitTime < hitKnockDownResetTime ? hitKnockDownCount + 1 : 1;
        LastHitTime = Time.Elapsed;
    }

    /// <summary>Releases the model's fallen pose after standing up.</summary>
    public void Ready3()
    {
        if (animator is { isActiveFall: true })
            animator.Fall(false, false);
    }

    /// <summary>Handler of the "Death" message; runs once.</summary>
    public void Death()
    {
        if (isDead)
            return;
        isDead = true;
        StopAllCoroutines();
        animator?.StopAllCoroutines();
        CancelInvoke();
        SetVelocity(Vector3.Zero);
        GlobalAudioPlayer.PlaySFXAtPosition(DeathVoiceSFX, Transform.Position + Vector3.UnitY);
        animator?.SetAnimatorBool("Death", true);
        if (GameSession.Current.Mode != GameMode.HumanDuel)
            EnemyManager.PlayerHasDied();
        StartCoroutine(ReStartLevel());
        animator?.Fall(true, true);
    }

    /// <summary>Thrown up and away from the attacker, a landing and a slide, a moment on the ground, then up again.</summary>
    public IEnumerator KnockDownSequence(GameObject? inflictor) => knockedDown.Arm(inflictor);

    /// <summary>After a death: game over at once against the computer, or 3.3 s later in single player with a screen manager.</summary>
    public IEnumerator ReStartLevel()
    {
        var level = GameManager.instance.Alive() ? GameManager.instance : null;
        if (level is not null)
        {
            level.OnlineAI_IsDeadMyPlayer = true;
            if (GameSession.Current.Mode == GameMode.ComputerDuel)
                level.OnGameOvered();
        }
        yield return new WaitForSeconds(2f);
        if (FindObjectOfType<UIManager>() is null)
            yield break;
        yield return new WaitForSeconds(1.3f);
        if (!GameSession.Current.IsDuel && GameManager.instance.Alive())
            GameManager.instance.OnGameOvered();
    }

    private void PollDefend()
    {
        if (isDead || !isGrounded || !DefendStates.Contains(State))
            return;
        Defend(isLocalPlayer ? inputManager.Alive() && inputManager.isDefendKeyDown() : network_isDefendKeyDown);
    }

    private void FaceAttacker(DIRECTION dir)
    {
        currentDirection = dir;
        if (GetComponent<PlayerMovement>() is { } movement)
        {
            movement.CancelJump();
            movement.SetDirection(dir);
        }
    }

    private static void ShakeCamera(float intensity)
    {
        if (Camera.Main?.GetComponent<Effects.CamShake>() is { } shake)
            shake.Shake(intensity);
    }

    /// <summary><see cref="KnockDownSequence"/>'s steps.</summary>
    private sealed class KnockedDown(PlayerCombat fighter) : KnockDownSequenceRoutine(fighter)
    {
        private readonly Action<DIRECTION> faceAttacker = fighter.FaceAttacker;
        private KnockDownTuning? tuning;

        protected override IEnumerator GoDown(GameObject? attacker)
        {
            fighter.playerState?.SetState(UNITSTATE.KNOCKDOWN);
            fighter.animator?.StopAllCoroutines();
            tuning = KnockDownTuning.Reuse(tuning, fighter.KnockbackForce, fighter.KnockdownUpForce, fighter.KnockdownTimeout);
            return fighter.Body.KnockDown(attacker, DIRECTION.Right, tuning, faceAttacker);
        }

        protected override float StandUp()
        {
            fighter.animator?.SetAnimatorTrigger("StandUp");
            fighter.playerState?.SetState(UNITSTATE.STANDUP);
            return fighter.KnockdownStandUpTime;
        }

        protected override void Up()
        {
            fighter.playerState?.SetState(UNITSTATE.IDLE);
            fighter.Invoke(nameof(Ready3), 0.9f);
        }
    }
}
