using System.Collections;
using Wobblux.Engine;

namespace Wobblux.App.Scenes;

/// <summary>
/// Play, pause, faster and slower for the video player on the same object, for the scene's buttons.
/// At start it prepares the video and leaves it paused, so the first picture stands ready. The
/// playback speed steps by 1 between 0 (playing, standing still) and 10.
/// </summary>
public sealed class VideoController : Component
{
    private const float NormalSpeed = 1f;
    private const float FastestSpeed = 10f;
    private const float SlowestSpeed = 0f;

    /// <summary>Taken from the own object at start.</summary>
    public VideoPlayer? videoPlayer;

    /// <summary>Back to normal speed while playing; otherwise plays on at the speed last set.</summary>
    public void VideoPlay()
    {
        if (videoPlayer is null)
        {
            return;
        }

        if (videoPlayer.IsPlaying)
        {
            videoPlayer.PlaybackSpeed = NormalSpeed;
        }
        else
        {
            videoPlayer.Play();
        }
    }

    public void VideoPause()
    {
        if (videoPlayer is { IsPlaying: true })
        {
            videoPlayer.Pause();
        }
    }

    public void VideoMoveFast()
    {
        if (videoPlayer is { PlaybackSpeed: < FastestSpeed })
        {
            videoPlayer.PlaybackSpeed += 1f;
        }
    }

    public void VideoMoveSlow()
    {
        if (videoPlayer is { PlaybackSpeed: > SlowestSpeed })
        {
            videoPlayer.PlaybackSpeed -= 1f;
        }
    }

    protected override void Start()
    {
        videoPlayer = GetComponent<VideoPlayer>();
        if (videoPlayer is null)
        {
            Log.Warning($"VideoController on '{Name}' has no video player beside it; its buttons do nothing.");
            return;
        }

        StartSequence(PlayVideo());
    }

    /// <summary>Prepares the video, waits once for 0.01 s if it isn't prepared yet, then pauses it, prepared or not.</summary>
    private IEnumerator PlayVideo()
    {
        videoPlayer!.Prepare();
        if (!videoPlayer.IsPrepared)
        {
            yield return new WaitForSeconds(0.01f);
        }

        videoPlayer.Pause();
    }
}
