using Vusk.Platform;

namespace Vusk.Shell.Toasts;

/// <summary>Four dots, one lit at a time, the light moving on every <see cref="timeSwitch"/> seconds.</summary>
public sealed class DottedProgressBar : Component
{
    public float timeSwitch { get; set; } = 0.3f;
    public Sprite? EmptySprite { get; init; }
    public Sprite? FillSprite { get; init; }
    public UiImage FirstSprite { get; init; } = null!;
    public UiImage SecondSprite { get; init; } = null!;
    public UiImage ThirdSprite { get; init; } = null!;
    public UiImage FourthSprite { get; init; } = null!;
    public float currentTime { get; private set; }
    public int currentSquare { get; private set; }

    private IEnumerable<UiImage> Dots => [FirstSprite, SecondSprite, ThirdSprite, FourthSprite];

    protected override void OnEnable()
    {
        currentTime = 0;
        currentSquare = 0;
        Light(0);
    }

    // The first dot stays lit for two periods after activation: the first switch lights it again.
    protected override void OnFixedStep()
    {
        if (currentTime >= timeSwitch)
        {
            currentTime = 0;
            if (currentSquare > 3) currentSquare = 0;
            Light(currentSquare);
            currentSquare++;
        }
        currentTime += World.FixedStepSeconds;
    }

    private void Light(int index)
    {
        int i = 0;
        foreach (var dot in Dots) dot.Sprite = i++ == index ? FillSprite : EmptySprite;
    }
}
