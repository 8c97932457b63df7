using Engine;

/// <summary>Scene binding of the collect variant: every catch of a <see cref="Collectioner"/> starts a <see cref="CameraRotator"/> sequence.</summary>
public class CollectJolt : Component
{
    public Collectioner? collector;

    public CameraRotator? rotator;

    private int seen;

    public void Bind(Collectioner collectioner, CameraRotator cameraRotator)
    {
        collector = collectioner;
        rotator = cameraRotator;
    }

    protected override void LateUpdate()
    {
        if (collector is null || rotator is null || collector.CurrentCount == seen)
        {
            return;
        }

        seen = collector.CurrentCount;
        rotator.Rotate();
    }
}
