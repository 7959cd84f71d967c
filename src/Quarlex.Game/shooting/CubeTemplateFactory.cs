/*
 * Builds the whole object tree of a thrown cube in code from a SkinLook, and wraps that build in a
 * Prefab. Create only sets up the template; its callback runs Build for a cube and then stamps the
 * cube with the template it came from. Build puts the physics, life and sound components on the
 * root, hangs the visible parts below it, and hands the Bullet references to the pieces it has to
 * drive. The optional extras (pulse, strip, ribbon, sparks) are added only when the look asks for
 * them, while the landing burst is always built.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Scenes;

namespace Quarlex.Game.Shooting;

/// <summary>Turns a cube look into a template; the pool builds cubes from it while it has none spare.</summary>
internal static class CubeTemplateFactory
{
    public const string BULLET_LAYER = "Bullet";

    public static Prefab Create(SkinLook look)
    {
        // Declared before the constructor call because the callback captures the variable, not its
        // value. A cube built after the assignment sees the finished template; one built earlier
        // would be stamped with null. The pool files spare cubes under this same reference.
        Prefab? template = null;
        template = new Prefab("Cube " + look.Name, parent =>
        {
            var cube = Build(look, parent);
            cube.GetComponent<PooledCube>()!.m_Template = template;
            return cube;
        });
        return template;
    }

    private static GameObject Build(SkinLook look, Transform? parent)
    {
        var root = new GameObject("Cube " + look.Name, parent) { layer = LayerMask.NameToLayer(BULLET_LAYER) };
        var rootT = root.transform;
        root.AddComponent<Rigidbody>().isKinematic = true;
        var collider = root.AddComponent<BoxCollider>();
        collider.size = look.ColliderSize;
        var bullet = root.AddComponent<Bullet>();
        var life = root.AddComponent<PooledCube>();
        // Life and bullet point at each other. The pool arms a thrown cube through bullet.m_Life
        // with a null-conditional call, so a missing link would leave the life unarmed without any
        // error.
        life.m_Life = ShootingSceneData.CubeLife;
        life.m_Bullet = bullet;
        bullet.m_Life = life;
        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.CubeLaunch;
        bullet.m_Sound = sound;

        // Parts, spin and ribbon hang on this child, while strips and particles hang on the root.
        // A transform change made here therefore moves the former and leaves the latter alone.
        var visual = new GameObject("Visual", rootT);
        if (look.Arc)
        {
            bullet.ArcCalculation = true;
            visual.AddComponent<ArcBullet>().m_Bullet = bullet;
        }
        var holder = visual.transform;
        // The extra node keeps the spin apart from Visual's own transform. Negative speeds get one
        // too; only exactly zero leaves the parts directly under Visual.
        if (look.SpinSpeed != 0f)
        {
            var spinner = new GameObject("Spin", holder);
            var spin = spinner.AddComponent<SkinSpin>();
            spin.m_Bullet = bullet;
            spin.m_Axis = look.SpinAxis;
            spin.m_DegreesPerSecond = look.SpinSpeed;
            holder = spinner.transform;
        }

        // The first sprite and the first mesh each go into their own Bullet field, and the rest
        // are collected here. Parts mesh A, mesh B, sprite C, sprite D give A as mesh handle, C as
        // sprite, and B and D as others.
        List<Renderer>? others = null;
        GameObject? pulsing = null;
        for (int index = 0; index < look.Parts.Count; index++)
        {
            var part = look.Parts[index];
            var go = new GameObject(part.Name, holder);
            // Noted before the continue statements below, so a part that becomes the main renderer
            // can pulse as well. An index outside the list matches nothing and gives no pulse.
            if (index == look.PulsePart) pulsing = go;
            var t = go.transform;
            t.localPosition = part.Position;
            t.localRotation = part.Rotation;
            t.localScale = part.Scale;
            Renderer r;
            if (part.Sprite != null)
            {
                var sr = go.AddComponent<SpriteRenderer>();
                sr.sprite = part.Sprite;
                sr.color = part.SpriteColor;
                r = sr;
                if (bullet.m_SpriteRender == null) { bullet.m_SpriteRender = sr; continue; }
            }
            else
            {
                go.AddComponent<MeshFilter>().mesh = part.Mesh;
                var mr = go.AddComponent<MeshRenderer>();
                mr.sharedMaterial = part.Material;
                r = mr;
                if (bullet.m_MeshRenderHandle == null) { bullet.m_MeshRenderHandle = mr; continue; }
            }
            (others ??= new List<Renderer>()).Add(r);
        }
        if (others != null) bullet.m_OtherRenderers = others.ToArray();
        if (pulsing != null) AddPulse(pulsing, visual);
        if (look.Strip is { } strip) AddStripTrail(strip, rootT, bullet);

        if (look.Ribbon is { } rib)
        {
            var trail = visual.AddComponent<TrailRenderer>();
            trail.time = rib.Time;
            trail.startWidth = rib.Width;
            trail.endWidth = rib.EndWidth;
            trail.startColor = rib.Start;
            trail.endColor = rib.End;
            trail.minVertexDistance = 0.03f;
            trail.sharedMaterial = SkinMaterials.Ribbon(rib.Glow);
            bullet.m_Ribbon = trail;
        }

        if (look.Sparks is { } sparks)
        {
            var ps = MakeParticles("Trail", rootT, sparks);
            ps.loop = true;
            ps.duration = 1f;
            ps.rateOverTime = sparks.Rate;
            bullet.m_Trail = ps;
        }

        var burst = MakeParticles("Burst", rootT, look.Burst);
        // One play emits for 0.05 s at 300 per second, about 15 particles, well under the cap of
        // 64 set in MakeParticles.
        burst.loop = false;
        burst.duration = 0.05f;
        burst.rateOverTime = 300f;
        var effect = root.AddComponent<BulletEffect>();
        effect.m_EndParticle = burst;
        bullet.m_BulletEffect = effect;

        return root;
    }

    // The light sword's blade breathes while it flies; its animator stands still when the cube ends.
    private static void AddPulse(GameObject part, GameObject visual)
    {
        var t = part.transform;
        // The resting scale is read once, after Build has set it, and each frame multiplies from
        // it, so the pulse never accumulates. With a depth of 0.1, f = 0.25 gives k = 1.1 and f =
        // 0.75 gives 0.9; Y keeps its length.
        var rest = t.localScale;
        var anim = part.AddComponent<Animator>();
        anim.AddState("Pulse", ShootingSceneData.BladePulseSeconds, f =>
        {
            float k = 1f + ShootingSceneData.BladePulseDepth * MathF.Sin(f * MathF.Tau);
            t.localScale = new Vector3(rest.X * k, rest.Y, rest.Z * k);
        }, loop: true);
        anim.Play("Pulse");
        visual.AddComponent<LightSowrdTrailManager>().m_Anim = anim;
    }

    private static void AddStripTrail(StripTrailStyle style, Transform root, Bullet bullet)
    {
        var go = new GameObject(style.Shield ? "SheildTrail" : "HammerTrail", root);
        // The strips are as wide as the skins' pictures; laid in a lane they are narrowed to the lane's cube.
        go.transform.localScale = new Vector3(style.Shield ? ShootingSceneData.ShieldStripWidthScale : ShootingSceneData.HammerStripWidthScale, 1f, 1f);
        go.AddComponent<MeshFilter>();
        // Each cube gets its own strip material, whereas the strip mesh assigned below comes from
        // a static member of Bullet.
        go.AddComponent<MeshRenderer>().sharedMaterial = new Material(StripTrailShader.Shader, go.name)
        {
            color = style.Color,
            blendMode = style.Glow ? BlendMode.Additive : BlendMode.Alpha,
            doubleSided = true,
        };
        if (style.Shield)
        {
            var trail = go.AddComponent<SheildTrail>();
            trail.m_StripMesh = Bullet.SheildMesh;
            bullet.m_SheildTrail = trail;
        }
        else
        {
            var trail = go.AddComponent<HammerTrail>();
            trail.m_StripMesh = Bullet.HammerMesh;
            bullet.m_HammerTrail = trail;
        }
    }

    /// <summary>
    /// Sets what sparks and burst have in common; loop, duration and rate are left for the caller
    /// to set.
    /// </summary>
    private static ParticleSystem MakeParticles(string name, Transform parent, SparkStyle s)
    {
        var go = new GameObject(name, parent);
        var ps = go.AddComponent<ParticleSystem>();
        // Particles already emitted stay where they are in the world while the cube flies on,
        // which is what draws a trail behind it.
        ps.simulationSpace = ParticleSpace.World;
        ps.shape = ParticleShape.Sphere;
        ps.shapeRadius = s.Radius;
        ps.startColorA = s.ColorA;
        ps.startColorB = s.ColorB;
        ps.startSizeMin = s.SizeMin;
        ps.startSizeMax = s.SizeMax;
        ps.startLifetimeMin = s.LifeMin;
        ps.startLifetimeMax = s.LifeMax;
        ps.startSpeedMin = s.SpeedMin;
        ps.startSpeedMax = s.SpeedMax;
        ps.gravity = s.Gravity;
        ps.endSizeFactor = s.EndSize;
        ps.endAlphaFactor = 0f;
        ps.maxParticles = 64;
        var pr = go.AddComponent<ParticleSystemRenderer>();
        pr.renderMode = ParticleRenderMode.Billboard;
        pr.sharedMaterial = SkinMaterials.Particle(s.Glow, s.Texture ?? SkinTextures.SoftDot);
        return ps;
    }
}
