/*
 * Drives the boot screen once BootScene.Build has handed it the bar, label, audio source and sound
 * paths. Start begins the music, Update fills the bar frame by frame, and OnStart answers the
 * click without waiting for the bar. A part left null is skipped.
 */
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;
using Pawsmere.Engine.UI;

namespace Pawsmere.Boot;

/// <summary>TEMPORARY: fills the boot bar over <see cref="FillSeconds"/>, plays the lobby music, and answers the start button.</summary>
public sealed class BootLoader : Component
{
    public const float FillSeconds = 2f;

    float _elapsed;

    public Image? Fill { get; set; }
    public Text? Status { get; set; }
    public AudioSource? Music { get; set; }
    public string? MusicPath { get; set; }
    public string? ClickPath { get; set; }

    protected override void Start()
    {
        if (Music is null || MusicPath is null) return;
        if (Game.Audio.TryLoadClip(MusicPath, out var clip))
        {
            Music.clip = clip;
            Music.Play();
        }
        else
        {
            Game.Log.Warn($"Boot: no music \"{MusicPath}\"");
        }
    }

    protected override void Update()
    {
        if (Fill is null || _elapsed >= FillSeconds) return;
        // Capped so that the bar ends at exactly 1: at 1.99 s a frame of 0.02 s gives 2, not 2.01,
        // and the guard above then stops further work.
        _elapsed = Math.Min(FillSeconds, _elapsed + Game.Time.deltaTime);
        Fill.fillAmount = _elapsed / FillSeconds;
    }

    /// <summary>The start button's click.</summary>
    public void OnStart()
    {
        if (Status is not null) Status.text = BootScene.Ready;
        if (Music is not null && ClickPath is not null && Game.Audio.TryLoadClip(ClickPath, out var click)) Music.PlayOneShot(click);
    }
}
