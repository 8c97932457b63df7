using System;
using Engine;
using Engine.UI;

/// <summary>
/// Shows the catch button's dead time after a catch: the button dims and a ring round it runs out over
/// <see cref="CatchFish.maxTime"/>; when the button is live again the ring flashes once. A tap while the
/// button is dead wobbles it and plays a short "not yet" blip; the tap itself is still ignored by the game.
/// </summary>
/// <remarks>
/// Bind <see cref="OnTap"/> to the button's click ahead of <see cref="CatchFish.Click"/>, so it sees the
/// state the tap met. Reads the game after its frame step (late update).
/// </remarks>
public class CatchCooldown : Component
{
    public const float FlashSeconds = 0.3f;
    public const float WobbleSeconds = 0.35f;

    public CatchFish? game;

    /// <summary>The button's face, dimmed while the button is dead.</summary>
    public UISprite? face;

    public CooldownRing? ring;

    public Color liveColor = Color.White;

    public Color deadColor = new(0.55f, 0.55f, 0.6f, 0.8f);

    public float wobbleDegrees = 9f;

    private float flash;
    private float wobble;
    private bool wasReady = true;

    /// <summary>Whether the button shows as dead (dimmed, ring running).</summary>
    public bool ShowsDead { get; private set; }

    /// <summary>Share of the dead time still to run, 1 just after a catch, 0 when live.</summary>
    public float Remaining { get; private set; }

    /// <summary>Taps met while the button was dead.</summary>
    public int RefusedTaps { get; private set; }

    // The cue is made and decoded with the scene, not at the first early tap.
    protected override void Start() => FishingArt.NotYet.LoadAudioData();

    /// <summary>Bound to the button's click before the game's: a tap on a dead button gets the cue.</summary>
    public void OnTap()
    {
        if (game is null || game.ready)
        {
            return;
        }

        RefusedTaps++;
        wobble = WobbleSeconds;
        if (SoundPlayer.Instance is { IsAlive: true } player)
        {
            player.Play(FishingArt.NotYet);
        }
    }

    protected override void LateUpdate()
    {
        if (game is null)
        {
            return;
        }

        // Dead from the catch on: the game's ready flag lags the tap by a frame.
        bool dead = game.timer < game.maxTime;
        Remaining = dead && game.maxTime > 0f ? Math.Clamp(1f - (game.timer / game.maxTime), 0f, 1f) : 0f;
        if (wasReady && dead)
        {
            flash = 0f;
        }
        else if (!wasReady && !dead)
        {
            flash = FlashSeconds;
        }

        wasReady = !dead;
        ShowsDead = dead;
        float step = Time.UnscaledDeltaTime;
        flash = MathF.Max(0f, flash - step);
        wobble = MathF.Max(0f, wobble - step);

        if (face is not null)
        {
            face.color = dead ? deadColor : liveColor;
            float angle = wobble > 0f ? wobbleDegrees * MathF.Sin((WobbleSeconds - wobble) * 50f) * (wobble / WobbleSeconds) : 0f;
            face.Transform.LocalEulerAngles = new System.Numerics.Vector3(0f, 0f, angle);
        }

        if (ring is not null)
        {
            bool shown = dead || flash > 0f;
            if (ring.Enabled != shown)
            {
                ring.Enabled = shown;
            }

            ring.fraction = dead ? Remaining : 1f;
            ring.color = dead ? Color.White : Color.White.WithAlpha(flash / FlashSeconds);
        }
    }
}
