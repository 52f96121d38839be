using System.Numerics;
using Pawsmere.Engine.Mathematics;
using Pawsmere.Engine.Tweening;

namespace Pawsmere.Engine.Tests.Tweening;

public class TweenAllocationTests
{
    [Fact]
    public void FiveHundredRunningTweensAllocateNothingPerFrame()
    {
        var tweens = new TweenManager();
        var floats = new float[200];
        var vectors = new Vector3[200];
        var colors = new Color[50];
        var angles = new Quaternion[25];
        int steps = 0;
        for (int i = 0; i < floats.Length; i++)
        {
            int k = i;
            tweens.To(() => floats[k], v => floats[k] = v, 10f, 0.3f + i * 0.01f).SetLoops(-1, LoopType.Yoyo).OnStepComplete(() => steps++);
        }
        for (int i = 0; i < vectors.Length; i++)
        {
            int k = i;
            if (i % 4 == 0)
                tweens.Punch(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.5f).SetLoops(-1);
            else
                tweens.To(() => vectors[k], v => vectors[k] = v, Vector3.One, 0.4f).SetLoops(-1, LoopType.Incremental).SetUpdate(true);
        }
        for (int i = 0; i < colors.Length; i++)
        {
            int k = i;
            tweens.To(() => colors[k], v => colors[k] = v, Color.Red, 0.5f).SetLoops(-1, LoopType.Yoyo);
        }
        for (int i = 0; i < angles.Length; i++)
        {
            int k = i;
            angles[k] = Quaternion.Identity;
            tweens.Sequence()
                .Append(tweens.To(() => angles[k], v => angles[k] = v, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), 0.2f))
                .AppendInterval(0.1f)
                .AppendCallback(() => steps++)
                .SetLoops(-1, LoopType.Restart);
        }
        Assert.Equal(475, tweens.ActiveCount);
        for (int i = 0; i < 25; i++) tweens.To(() => 0f, _ => { }, 1f, 5f).SetLoops(-1);

        for (int i = 0; i < 120; i++) tweens.Update(1f / 60f, 1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) tweens.Update(1f / 60f, 1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(500, tweens.ActiveCount);
        Assert.True(steps > 0);
    }
}
