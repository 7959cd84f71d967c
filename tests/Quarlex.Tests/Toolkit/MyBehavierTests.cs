/*
 * Checks how the component accessors of MyBehavier look up and remember the parts of their object.
 * A found component is cached for good, while a null result is looked up again at the next read.
 * The order in which components are added and accessors first read therefore decides what each
 * test sees.
 */
using Quarlex.Tests.Support;
using Zun_TL;

namespace Quarlex.Tests.Toolkit;

public class MyBehavierTests
{
    /// <summary>
    /// The empty subclass adds nothing, so the tests see only inherited behaviour.
    /// </summary>
    private sealed class Probe : MyBehavier { }

    [Fact]
    public void AccessorsFindTheComponentsOfTheirObject()
    {
        using var t = new GameTestHost();
        var go = new GameObject("brick");
        var box = go.AddComponent<BoxCollider>();
        var body = go.AddComponent<Rigidbody>();
        var renderer = go.AddComponent<MeshRenderer>();
        var p = go.AddComponent<Probe>();
        Assert.Same(go.transform, p.m_Transform);
        Assert.Same(box, p.m_BoxCollider);
        Assert.Same(body, p.m_Rigidbody);
        Assert.Same(renderer, p.m_MeshRenderer);
        // A missing component gives null instead of an exception.
        Assert.Null(p.m_RectTransform);
        Assert.Null(p.m_Camera);

        var ui = GameObject.CreateUI("label", null).AddComponent<Probe>();
        Assert.Same(ui.transform, ui.m_RectTransform);
    }

    [Fact]
    public void ACachedComponentIsReturnedEvenAfterItWasDestroyed()
    {
        using var t = new GameTestHost();
        var go = new GameObject("brick");
        var box = go.AddComponent<BoxCollider>();
        var p = go.AddComponent<Probe>();
        // This first read fills the cache that the last assert depends on.
        Assert.Same(box, p.m_BoxCollider);
        EngineObject.Destroy(box);
        t.Host.RunFrames(1);
        Assert.True(box.IsDestroyed);
        // A caller can thus receive a destroyed component and must check IsDestroyed where that
        // matters.
        Assert.Same(box, p.m_BoxCollider);
    }

    [Fact]
    public void AnEmptyResultIsLookedUpAgain()
    {
        using var t = new GameTestHost();
        var go = new GameObject("speaker");
        var p = go.AddComponent<Probe>();
        Assert.Null(p.m_AudioSource);
        var source = go.AddComponent<AudioSource>();
        Assert.Same(source, p.m_AudioSource);
    }

    [Fact]
    public void TheShadowAccessorPrefersAPlainShadowToAnOutline()
    {
        using var t = new GameTestHost();
        var go = GameObject.CreateUI("label", null);
        go.AddComponent<Text>();
        var outline = go.AddComponent<Outline>();
        var p = go.AddComponent<Probe>();
        Assert.Same(outline, p.m_Outline);
        // The shadow is added after the outline, so taking the first match in component order
        // would return the wrong one.
        var shadow = go.AddComponent<Shadow>();
        Assert.Same(shadow, p.m_Shadow);

        var only = GameObject.CreateUI("outlined", null);
        var o = only.AddComponent<Outline>();
        // With no plain shadow present, the outline serves as the shadow.
        Assert.Same(o, only.AddComponent<Probe>().m_Shadow);
    }
}
