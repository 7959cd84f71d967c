using Quarlex.Game.Effects;
using Quarlex.Game.Tutorial;
using Quarlex.Tests.Tutorial;

namespace Quarlex.Tests.Effects;

/// <summary>The energy lesson's magnifier: the bar's rectangle shown enlarged in its frame, through the camera's hook.</summary>
public class MagnifierTests
{
    [Fact]
    public void TheEnergyLessonMagnifiesTheBarIntoItsFrameAndTheOtherLessonsDoNot()
    {
        using var rig = new TeachRig();
        var switcher = GameObject.Find("TeachLessonChange")!.GetComponent<TeachLessonChange>()!;
        var magnifier = MagierManager.Ins!;
        var cam = Camera.main!;
        Assert.Null(cam.postProcessMaterial);

        switcher.NextLesson();
        switcher.NextLesson();
        Assert.Equal(3, switcher.s_CurntLesson);
        Assert.Same(magnifier.m_Material, cam.postProcessMaterial);

        // Source and target as (top y, bottom y, left x, right x) of the screen: the target is the frame's inside,
        // above the bar, wider and twice as tall.
        var source = magnifier.m_Material!.GetVector(MagnifierShader.SourceProperty);
        var target = magnifier.m_Material.GetVector(MagnifierShader.TargetProperty);
        Assert.True(source.X > source.Y && target.X > target.Y, "top above bottom");
        Assert.True(source.W > source.Z && target.W > target.Z, "right of left");
        Assert.True(target.Y > source.X, "the enlarged bar stands above the bar");
        Assert.Equal(2f, (target.X - target.Y) / (source.X - source.Y), 2);
        Assert.InRange(source.X, 0.1f, 0.2f); // the bar is low on the screen
        var frame = magnifier.m_Image!.rectTransform;
        Assert.Equal((target.Z + target.W) * 0.5f * rig.T.World.ScreenWidth, frame.position.X, 0);

        switcher.PreLesson();
        Assert.False(magnifier.IsShowing);
        Assert.Null(cam.postProcessMaterial);
    }

    [Fact]
    public void AResizedWindowIsMeasuredAgain()
    {
        using var rig = new TeachRig();
        var lens = MagierManager.Ins!.m_Material!;
        var before = lens.GetVector(MagnifierShader.TargetProperty);
        rig.Host.Resize(600, 800);
        rig.Host.RunFrames(2);
        var after = lens.GetVector(MagnifierShader.TargetProperty);
        Assert.NotEqual(before, after);
        Assert.Equal(0.5f, (after.Z + after.W) * 0.5f, 3); // still centred
        Assert.True(after.W - after.Z < before.W - before.Z, "the same frame is a smaller share of a wider window");
    }
}
