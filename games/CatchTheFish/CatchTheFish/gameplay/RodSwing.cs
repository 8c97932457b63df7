using Engine;

/// <summary>
/// Scene binding of the rod: when its pull clip ends (the rod stands up, the float out of the water) a fish is
/// thrown, and the rod is lowered back to the water with the return clip.
/// </summary>
public class RodSwing : Component
{
    public const string ReturnClip = "udochka_return";

    public Animation? animation;

    public GenerateFish? spawner;

    protected override void Start()
    {
        if (animation is not null)
        {
            animation.ClipEnded += OnClipEnded;
        }
    }

    protected override void OnDestroy()
    {
        if (animation is not null)
        {
            animation.ClipEnded -= OnClipEnded;
        }
    }

    private void OnClipEnded(AnimationClip clip)
    {
        if (clip.Name != CatchFish.RodClip)
        {
            return;
        }

        spawner?.Generate();
        animation?.Play(ReturnClip);
    }
}
