using Vusk.Platform;
using Vusk.Shell.Sound;

namespace Vusk.Table.Cups;

/// <summary>The cup. It owns no game logic: it checks the turn flags, shakes, and raises events the table listens to.</summary>
public abstract class BaseShakeScript : Component, ITapHandler
{
    public const string ShakeState = "GlassShake";
    public const string IdleState = "GlassIddle";

    // Cups keep their own subscriber lists for the events they raise; these hold the rest.
    private Action? dropDice, priseDrop, resetDice, resetTumbra;

    /// <summary>The dice leave the cup.</summary>
    public virtual event Action? OnDropDice { add => dropDice += value; remove => dropDice -= value; }
    /// <summary>Six fresh dice: after a prize drop or with the plus-six extra.</summary>
    public virtual event Action? OnPriseDrop { add => priseDrop += value; remove => priseDrop -= value; }
    /// <summary>Throw the dice left on the table.</summary>
    public virtual event Action? OnResetDice { add => resetDice += value; remove => resetDice -= value; }
    /// <summary>The tap after a vusk starts the next round.</summary>
    public virtual event Action? OnResetTumbra { add => resetTumbra += value; remove => resetTumbra -= value; }

    public AudioClip ShakeClip { get; init; } = GameSounds.DiceRattle;
    public AudioClip DropClip { get; init; } = GameSounds.DiceLanding;
    protected Animator? anim { get; private set; }

    protected override void OnCreate() => anim = Get<Animator>();

    public void OnTap() => OnMouseDown();

    public abstract void OnMouseDown();
    public virtual void Shake() { }
    public virtual void ShakeStart() { }
    public virtual void ShakeStop() { }

    protected static void Play(AudioClip clip)
    {
        if (AudioScript.instance is { } audio) audio.PlaySound(clip);
    }

    protected void PlayState(string state)
    {
        if (anim?.Controller is { } c && c.Has(state)) anim.Play(state);
    }
}
