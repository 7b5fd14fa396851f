using System.Collections;
using System.Numerics;
using Vusk.Platform;
using Vusk.Shell;
using Vusk.Table.Core;
using Vusk.Table.Skins;

namespace Vusk.Table.Dice;

/// <summary>A thrown die: slides from the cup toward its preset's target, bounces once off the top edge and stops.</summary>
public sealed class DropDice : Component, ITapHandler
{
    private const float StillLength = 0.00001f;

    public int DiceNumber { get; init; }
    public float TopPosition { get; set; }
    /// <summary>A highlight the tutorial attaches.</summary>
    public Node? hightlight { get; set; }

    private bool allowed = true;

    /// <summary>
    /// Whether the die may be set aside at all; a lesson forbids some. Showing a die enables its
    /// tap target, so the flag keeps a forbidden one off for taps and swipes alike.
    /// </summary>
    public bool Allowed
    {
        get => allowed;
        set
        {
            allowed = value;
            if (!value) boxCollider.Enabled = false;
        }
    }

    public Animator anim { get; private set; } = null!;
    public SpriteRenderer sr { get; private set; } = null!;
    public TapCollider boxCollider { get; private set; } = null!;
    public DiceColorScript diceColor { get; private set; } = null!;
    /// <summary>The soft shadow under the die, shown and hidden with it.</summary>
    public SpriteRenderer? Shadow { get; init; }

    public bool drop { get; private set; }
    public Vector3 direction { get; private set; }
    public float speed { get; private set; }
    public float friction { get; private set; } = 5;
    public Vector3 endPosition { get; private set; }
    public bool wasDirectionChanged { get; private set; }

    protected override void OnCreate()
    {
        anim = Node.Require<Animator>();
        sr = Node.Require<SpriteRenderer>();
        boxCollider = Node.Require<TapCollider>();
        diceColor = Node.Require<DiceColorScript>();
    }

    public void SetMoveCondition(DirectionSpeedFriction preset)
    {
        var towards = preset.Direction - Settings.StartPosition;
        direction = towards.Length() <= StillLength ? Vector3.Zero : Vector3.Normalize(towards);
        speed = preset.Speed;
        friction = preset.Friction;
        Node.LocalPosition = Settings.StartPosition;
        endPosition = preset.endPosition;
    }

    public void StartDrop() => StartRoutine(Drop());

    public IEnumerator Drop()
    {
        Show();
        drop = true;
        yield return Wait.Seconds(0.05);
        anim.SetInteger(DiceAnimations.DropParameter, 1);
    }

    protected override void OnFixedStep()
    {
        if (!drop) return;
        var position = Node.LocalPosition;
        if (position.Y >= TopPosition && !wasDirectionChanged)
        {
            direction = direction with { Y = -direction.Y };
            wasDirectionChanged = true;
        }
        Node.LocalPosition = position + direction * speed * World.FixedStepSeconds;
        // Friction comes off once per step, whatever the step's length.
        speed -= friction;
        if (speed <= 0)
        {
            drop = false;
            wasDirectionChanged = false;
        }
    }

    public void OnTap() => Press();

    public void Press()
    {
        if (drop || !allowed || Settings.IsJockerDrop) return;
        if (!IsVisible() && !Settings.IsVusk) return;
        if (!Settings.IsYourMove) return;
        var table = GameManagerBase.instance;
        if (table != null) table.ClickedDice(this);
    }

    public void Show()
    {
        sr.Enabled = true;
        sr.Tint = Rgba.White;
        boxCollider.Enabled = allowed;
        if (Shadow is not null) Shadow.Enabled = true;
    }

    public void Hide()
    {
        sr.Enabled = false;
        boxCollider.Enabled = false;
        if (Shadow is not null) Shadow.Enabled = false;
    }

    public bool IsVisible() => sr.Enabled;

    public void Activate() => TakeOut();

    public void Activate(string rivalDiceColor)
    {
        TakeOut();
        anim.SetInteger(DiceAnimations.DropParameter, 0);
        diceColor.SetDiceColor(Settings.IsYourMove ? Settings.DICE_COLOR : rivalDiceColor);
    }

    public void Deactivate()
    {
        drop = false;
        wasDirectionChanged = false;
        Node.SetActive(false);
    }

    // A pooled die may have been put away mid-slide or forbidden by a lesson; one taken out
    // without a preset (the face that replaces a joker) must show up where it is put, not finish
    // that old slide.
    private void TakeOut()
    {
        Node.SetActive(true);
        allowed = true;
        wasDirectionChanged = false;
        speed = 0;
        direction = Vector3.Zero;
    }

    /// <summary>Puts the die on its preset's resting point.</summary>
    public void GoToEndPosition() => Node.LocalPosition = endPosition;
}
