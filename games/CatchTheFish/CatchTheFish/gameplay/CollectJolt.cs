using Engine;

/// <summary>
/// Scene binding of the collect variant: every catch of a <see cref="Collectioner"/> gives the mill wheel
/// a kick, a burst of extra turn on its axle that dies away, and buzzes the device.
/// </summary>
/// <remarks>The wheel only ever turns about its own axle, so it stays upright in its place however often it is kicked.</remarks>
public class CollectJolt : Component
{
    public Collectioner? collector;

    /// <summary>The wheel's turn about its axle.</summary>
    public RotateAroundScript? wheel;

    /// <summary>Extra degrees per second right after a catch, in the wheel's own direction.</summary>
    public float kick = 220f;

    /// <summary>Seconds of scaled time the kick takes to die away.</summary>
    public float seconds = 0.8f;

    private float baseSpeed;
    private float left;
    private int seen;

    public void Bind(Collectioner collectioner, RotateAroundScript turn)
    {
        collector = collectioner;
        wheel = turn;
    }

    protected override void Start()
    {
        if (wheel is not null)
        {
            baseSpeed = wheel.Speed;
        }
    }

    protected override void LateUpdate()
    {
        if (collector is null || wheel is null)
        {
            return;
        }

        if (collector.CurrentCount != seen)
        {
            seen = collector.CurrentCount;
            left = seconds;
            Device.Vibrate();
        }

        if (left <= 0f)
        {
            return;
        }

        left = System.MathF.Max(0f, left - Time.DeltaTime);
        float share = seconds > 0f ? left / seconds : 0f;
        wheel.Speed = baseSpeed + (System.MathF.Sign(baseSpeed) * kick * share * share);
    }
}
