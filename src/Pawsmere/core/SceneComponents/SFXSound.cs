/*
 * Play only starts the watch on the object's audio source, and Update destroys the object once
 * that source is missing or silent.
 */
using System.Collections;
using Pawsmere.Engine.Audio;
using Pawsmere.Engine.Objects;

namespace Kez.util;

/// <summary>A one-shot sound object that ends itself when its source has stopped.</summary>
public sealed class SFXSound : Component
{
    public AudioSource? sfxSource;
    public bool isPlay;

    public void Play() => StartCoroutine(StartCheck());

    public void Stop()
    {
        sfxSource?.Stop();
        Destroy(gameObject);
    }

    protected override void Update()
    {
        if (isPlay && (sfxSource is null || !sfxSource.isPlaying)) Destroy(gameObject);
    }

    private IEnumerator StartCheck()
    {
        // Waiting a frame keeps isPlay false, so Update can't destroy the object before the source
        // is looked up.
        yield return null;
        isPlay = true;
        sfxSource = GetComponent<AudioSource>();
    }
}
