/*
 * Assembles the play scene's field from the numbers in GameSceneData, through static steps that
 * create objects, add components and fill in their fields. Build runs the steps in a fixed order,
 * because rows find their brick mesh through MaterialCenter.Ins, which an earlier step creates.
 * Row and brick objects are all made up front, with the bricks hidden, while coins and bursts are
 * handed to the spawner as prefabs that build an object on demand. The controller and the lane
 * strips go back to the caller, which needs them to wire up the rest of the scene.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Art;
using Quarlex.Game.Audio;
using Quarlex.Game.Effects;
using Quarlex.Game.Energy;
using Quarlex.Game.Field;
using Quarlex.Game.Flow;
using static Quarlex.Game.Scenes.GameSceneData;

namespace Quarlex.Game.Scenes;

/// <summary>
/// Builds the play scene's field: the controller, the brick looks, the feeder, the wall with its carrier and
/// row objects, the wall's motion and its markers, and the ground.
/// </summary>
public static class FieldSceneBuilder
{
    /// <summary>Builds everything of the field; returns the controller and the lane strips.</summary>
    public static BuiltField<GameProcess> Build() => Build<GameProcess, MonsterRoutineManager>();

    /// <summary>The same field under another controller and fed by another feeder (the tutorial's).</summary>
    public static BuiltField<TProcess> Build<TProcess, TFeeder>()
        where TProcess : GameProcess, new()
        where TFeeder : MonsterRoutineManager, new()
    {
        // The layer rules come first, so they already hold when the row triggers and the recycling
        // trigger are attached.
        SetUpLayers();
        var gp = BuildController<TProcess>();
        // Must run before BuildWall: BuildLine reads NormalBoxMesh through a null-conditional
        // MaterialCenter.Ins, so in the other order the bricks would be given a null mesh and that
        // read would not fail.
        BuildMaterials();
        new GameObject("MonsterRoutineManager").AddComponent<TFeeder>();
        BuildWallMotion();
        BuildWall();
        var laneStrips = BuildGround();
        return new BuiltField<TProcess>(gp, laneStrips);
    }

    /// <summary>Only the rows' own triggers and the recycling trigger meet; nothing else needs contact tests.</summary>
    private static void SetUpLayers()
    {
        int box = LayerMask.NameToLayer(FieldLayers.BOX);
        int line = LayerMask.NameToLayer(FieldLayers.LINE);
        int end = LayerMask.NameToLayer(FieldLayers.LINE_END);
        int bullet = LayerMask.NameToLayer(FieldLayers.BULLET);
        // The first list leaves out the end layer and the second leaves out the line layer, so
        // that one pair is not switched off. Layer 0 is the default layer. A new layer has to be
        // added to both lists, or its colliders stay paired with the rows and the recycling
        // trigger.
        foreach (int other in new[] { 0, box, line, bullet }) Physics.IgnoreLayerCollision(line, other);
        foreach (int other in new[] { 0, box, end, bullet }) Physics.IgnoreLayerCollision(end, other);
    }

    /// <summary>
    /// Returns the concrete TProcess, so a caller with its own controller type gets it back in
    /// BuiltField without a cast.
    /// </summary>
    private static TProcess BuildController<TProcess>() where TProcess : GameProcess, new()
    {
        var go = new GameObject("GameProcess");
        var gp = go.AddComponent<TProcess>();
        gp.m_StartYOffset = StartYOffset;
        var sound = go.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.GameOver;
        gp.m_GameOverSound = sound;
        return gp;
    }

    // ---------------------------------------------------------------- looks

    private static void BuildMaterials()
    {
        var mc = new GameObject("MaterialCenter").AddComponent<MaterialCenter>();
        // One unit on each side, so a brick's size comes only from its transform: BuildLine scales
        // it by Box.SIZE.
        mc.NormalBoxMesh = MeshFactory.Box(Vector3.One, "NormalBoxMesh");
        mc.RedFullMesh = RedFullMesh();

        mc.Blue = Lit("Blue", GameSceneData.Blue);
        mc.Red = Lit("Red", GameSceneData.Red);
        mc.Orange = Lit("Orange", GameSceneData.Orange);
        mc.Green = Lit("Green", GameSceneData.Green);
        mc.Black = Lit("Black", GameSceneData.Black);
        mc.DepBlue = Lit("DepBlue", GameSceneData.DepBlue);
        mc.AlphaRed = Lit("AlphaRed", GameSceneData.AlphaRed);
        mc.CoinGold = Lit("CoinGold", GameSceneData.CoinGold);
        mc.ParticleBlue = Spark("ParticleBlue", GameSceneData.ParticleBlue);
        mc.ParticleRed = Spark("ParticleRed", GameSceneData.ParticleRed);
        mc.ParticleGreen = Spark("ParticleGreen", GameSceneData.ParticleGreen);
        mc.ParticleBlack = Spark("ParticleBlack", GameSceneData.ParticleBlack);
        mc.ParticleDepBlue = Spark("ParticleDepBlue", GameSceneData.ParticleDepBlue);
        mc.ParticleCoinGold = Spark("ParticleCoinGold", GameSceneData.ParticleCoinGold);

        // In this set the colour is carried by the rim, and most bricks share one core. A new
        // brick kind therefore needs an edge colour that stands apart from the others.
        mc.MatrixBlue = Glass("MatrixBlue", MatrixCore, MatrixBlueEdge);
        mc.MatrixRed = Glass("MatrixRed", MatrixCore, MatrixRedEdge);
        mc.MatrixOrange = Glass("MatrixOrange", MatrixCore, MatrixOrangeEdge);
        mc.MatrixGreen = Glass("MatrixGreen", MatrixCore, MatrixGreenEdge);
        mc.MatrixBlack = Glass("MatrixBlack", MatrixBlackCore, MatrixBlackEdge);
        mc.MatrixDepBlue = Glass("MatrixDepBlue", MatrixCore, MatrixDepBlueEdge);
        // The 0.55 core alpha is below 1, so Glass picks alpha blending and the brick is
        // see-through; the rim is thinned less, to 0.7, and stays the stronger part.
        mc.MatrixAlphaRed = Glass("MatrixAlphaRed", MatrixCore.WithAlpha(0.55f), MatrixRedEdge.WithAlpha(0.7f));
        mc.MatrixCoinGold = Glass("MatrixCoinGold", MatrixCore, MatrixCoinGoldEdge);
        // Matrix sparks take the brick's edge colour, since the core is dark and would not
        // identify the brick.
        mc.MatrixParticleBlue = Spark("MatrixParticleBlue", MatrixBlueEdge);
        mc.MatrixParticleRed = Spark("MatrixParticleRed", MatrixRedEdge);
        mc.MatrixParticleGreen = Spark("MatrixParticleGreen", MatrixGreenEdge);
        mc.MatrixParticleBlack = Spark("MatrixParticleBlack", MatrixBlackEdge);
        mc.MatrixParticleDepBlue = Spark("MatrixParticleDepBlue", MatrixDepBlueEdge);
        mc.MatrixParticleCoinGold = Spark("MatrixParticleCoinGold", MatrixCoinGoldEdge);

        // Handed over, not called: the twelve symbol textures are painted only when MaterialCenter
        // invokes this, so building the scene does not pay for them here.
        mc.m_MakeSymbols = MakeSymbolMaterials;
    }

    /// <summary>
    /// These colours repeat those of the matching plain materials in BuildMaterials, including the
    /// 0.55 and 0.7 alphas of the Matrix AlphaRed. Change both places together, or a brick with its
    /// symbol will no longer match the same brick without it.
    /// </summary>
    private static void MakeSymbolMaterials(MaterialCenter mc)
    {
        mc.SymbolRed = Symbol("SymbolRed", BrickSymbolPainter.Symbol.Crack, GameSceneData.Red);
        mc.SymbolAlphaRed = Symbol("SymbolAlphaRed", BrickSymbolPainter.Symbol.OpenCrack, GameSceneData.AlphaRed);
        mc.SymbolGreen = Symbol("SymbolGreen", BrickSymbolPainter.Symbol.Swirl, GameSceneData.Green);
        mc.SymbolBlack = Symbol("SymbolBlack", BrickSymbolPainter.Symbol.Chain, GameSceneData.Black);
        mc.SymbolDepBlue = Symbol("SymbolDepBlue", BrickSymbolPainter.Symbol.Bars, GameSceneData.DepBlue);
        // The exception to the matching colours: the coin symbol is painted on the blue body, not
        // on CoinGold, while its Matrix version does use the coin's own edge colour.
        mc.SymbolCoin = Symbol("SymbolCoin", BrickSymbolPainter.Symbol.Coin, GameSceneData.Blue);
        mc.MatrixSymbolRed = MatrixSymbol("MatrixSymbolRed", BrickSymbolPainter.Symbol.Crack, MatrixCore, MatrixRedEdge);
        mc.MatrixSymbolAlphaRed = MatrixSymbol("MatrixSymbolAlphaRed", BrickSymbolPainter.Symbol.OpenCrack, MatrixCore.WithAlpha(0.55f), MatrixRedEdge.WithAlpha(0.7f));
        mc.MatrixSymbolGreen = MatrixSymbol("MatrixSymbolGreen", BrickSymbolPainter.Symbol.Swirl, MatrixCore, MatrixGreenEdge);
        mc.MatrixSymbolBlack = MatrixSymbol("MatrixSymbolBlack", BrickSymbolPainter.Symbol.Chain, MatrixBlackCore, MatrixBlackEdge);
        mc.MatrixSymbolDepBlue = MatrixSymbol("MatrixSymbolDepBlue", BrickSymbolPainter.Symbol.Bars, MatrixCore, MatrixDepBlueEdge);
        mc.MatrixSymbolCoin = MatrixSymbol("MatrixSymbolCoin", BrickSymbolPainter.Symbol.Coin, MatrixCore, MatrixCoinGoldEdge);
    }

    /// <summary>
    /// The body colour is already in the texture, so the material's own colour stays white to leave
    /// it untinted. The blend mode follows the body's alpha: exactly 1 gives an opaque material,
    /// anything lower a blended one.
    /// </summary>
    private static Material Symbol(string name, BrickSymbolPainter.Symbol symbol, Color body) => new(Shader.Lit, name)
    {
        color = Color.white,
        mainTexture = BrickSymbolPainter.Plain(name + "Tex", symbol, body),
        blendMode = body.a < 1f ? BlendMode.Alpha : BlendMode.Opaque,
    };

    /// <summary>
    /// Only the core's alpha decides the blending. A translucent edge around an opaque core would
    /// still be drawn opaque.
    /// </summary>
    private static Material MatrixSymbol(string name, BrickSymbolPainter.Symbol symbol, Color core, Color edge) => new(Shader.Lit, name)
    {
        color = Color.white,
        mainTexture = BrickSymbolPainter.Matrix(name + "Tex", symbol, core, edge),
        blendMode = core.a < 1f ? BlendMode.Alpha : BlendMode.Opaque,
    };

    /// <summary>
    /// A plain colour with no texture; here too an alpha below 1 switches the material to blending,
    /// so making a brick translucent takes only a change of its colour.
    /// </summary>
    private static Material Lit(string name, Color c) => new(Shader.Lit, name)
    {
        color = c,
        blendMode = c.a < 1f ? BlendMode.Alpha : BlendMode.Opaque,
    };

    /// <summary>
    /// Blended even when the colour is opaque, because a preset's particles fade out over their
    /// life unless it sets EndAlphaFactor.
    /// </summary>
    private static Material Spark(string name, Color c) => new(Shader.ParticleShader, name) { color = c, blendMode = BlendMode.Alpha };

    /// <summary>A Matrix brick: a dark core with a bright rim drawn into its texture, the same on every face.</summary>
    private static Material Glass(string name, Color core, Color edge) => new(Shader.Lit, name)
    {
        color = Color.white,
        mainTexture = GlassTexture.Paint(name + "Tex", core, edge),
        blendMode = core.a < 1f ? BlendMode.Alpha : BlendMode.Opaque,
    };

    /// <summary>The tall red brick: a body with a narrower cap, standing on its origin, one unit high.</summary>
    private static Mesh RedFullMesh() => MeshFactory.Merge("RedFullMesh",
        MeshFactory.Box(new Vector3(-0.5f, 0f, -0.5f), new Vector3(0.5f, 0.82f, 0.5f)),
        MeshFactory.Box(new Vector3(-0.38f, 0.82f, -0.38f), new Vector3(0.38f, 1f, 0.38f)));

    // ---------------------------------------------------------------- wall motion and markers

    private static void BuildWallMotion()
    {
        var speed = new GameObject("BottomSpeedManager").AddComponent<BottomSpeedManager>();
        speed.m_MinSpeed = MinSpeed;
        speed.m_MaxSpeed = MaxSpeed;
        speed.m_GrowTime = GrowTime;
        speed.m_ScrollSpeed = ScrollSpeed;
        speed.m_UpsideSpeed = UpsideSpeed;

        // The two path markers have no parent. Under TopWall they would be carried along with it,
        // and the ends of its path would shift as it moves.
        var markerTop = Marker("TopMarkerPathTop", new Vector3(0f, 0f, TopMarkerTopZ));
        var markerBottom = Marker("TopMarkerPathBottom", new Vector3(0f, 0f, TopMarkerBottomZ));
        var top = new GameObject("TopWall");
        top.transform.position = markerTop.position;
        var mover = top.AddComponent<TopPosManager>();
        mover.m_Top = markerTop;
        mover.m_Bottom = markerBottom;
        mover.m_OrigionFrom = OrigionFrom;
        mover.m_OrigionTo = OrigionTo;
        mover.m_OrigionGrowTime = OrigionGrowTime;
        top.AddComponent<TopWall>();
        var strip = new GameObject("TopMarkerLine", top.transform);
        // Flat pieces on the ground are kept apart by small heights, so they do not flicker
        // against each other: this line is 0.002 above GroundY, the lane strips 0.003 and the
        // death line mark 0.006. A new flat piece needs a height of its own.
        strip.transform.localPosition = new Vector3(0f, GroundY + 0.002f, 0f);
        strip.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(GroundWidth, 0.012f);
        strip.AddComponent<MeshRenderer>().sharedMaterial = new Material(Shader.Unlit, "TopMarker") { color = TopMarkerColor, blendMode = BlendMode.Alpha };
        mover.m_FireworkArray = new[]
        {
            Firework(top.transform, -RayHalfWidth * 0.75f),
            Firework(top.transform, RayHalfWidth * 0.75f),
        };

        var probes = new GameObject("TopBoxPos").AddComponent<TopBoxPos>();
        // The slot number is the lane number, and the array is the component's own, so it must
        // already have room for four entries.
        for (int lane = 0; lane < 4; lane++)
            probes.m_RayStartPos[lane] = Marker("Probe" + lane, new Vector3(LaneX(lane), 0f, ProbeStartZ), probes.transform);

        var arrival = new GameObject("TopPosRayCheck").AddComponent<TopPosRayCheck>();
        // Entries with the same index form one line across the lanes: From and To share a z and
        // differ only in x. Index 0 is the main line and index 1 the aid line, so both arrays must
        // be filled in the same order.
        arrival.m_RayFrom[0] = Marker("ArrivalMainFrom", new Vector3(-RayHalfWidth, 0f, ArrivalMainZ), arrival.transform);
        arrival.m_RayTo[0] = Marker("ArrivalMainTo", new Vector3(RayHalfWidth, 0f, ArrivalMainZ), arrival.transform);
        arrival.m_RayFrom[1] = Marker("ArrivalAidFrom", new Vector3(-RayHalfWidth, 0f, ArrivalAidZ), arrival.transform);
        arrival.m_RayTo[1] = Marker("ArrivalAidTo", new Vector3(RayHalfWidth, 0f, ArrivalAidZ), arrival.transform);

        var death = new GameObject("DeathLine").AddComponent<DeathLine>();
        // DeathLineZ also places the visible red mark in BuildGround, so the line that is tested
        // and the line the player sees stay together.
        death.m_From = Marker("DeathFrom", new Vector3(-RayHalfWidth, 0f, DeathLineZ), death.transform);
        death.m_To = Marker("DeathTo", new Vector3(RayHalfWidth, 0f, DeathLineZ), death.transform);
    }

    /// <summary>
    /// Sets the world position, not the local one, so the same field coordinates can be passed with
    /// any parent or none.
    /// </summary>
    private static Transform Marker(string name, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = position;
        return go.transform;
    }

    /// <summary>A soft spray of white sparks at one end of the top marker, playing while it is knocked back.</summary>
    private static ParticleSystem Firework(Transform parent, float x)
    {
        var go = new GameObject("Firework", parent);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        var ps = Emitters.Add(go, FireworkSparks);
        go.AddComponent<ParticleSystemRenderer>().sharedMaterial = Spark("Firework", new Color(1f, 1f, 1f, 0.85f));
        return ps;
    }

    // ---------------------------------------------------------------- the wall

    private static void BuildWall()
    {
        var spawnerGo = new GameObject("LineSpwan");
        var spawner = spawnerGo.AddComponent<LineSpwan>();
        spawnerGo.AddComponent<BrickSymbolsFollower>();
        spawner.m_MinAspect = MinWidthFitAspect;
        spawner.m_MaxAspect = MaxWidthFitAspect;
        // Everything under the spawner inherits this scale. Row and lane offsets set through
        // localPosition are therefore in the wall's own units, while values set through position
        // are world units.
        spawnerGo.transform.localScale = ReferenceWidthFit;
        spawner.m_CoinTemplate = CoinTemplate();
        spawner.m_BoxParticleTemplate = BurstTemplate();

        var carrierGo = new GameObject("MonsterBottom", spawnerGo.transform);
        carrierGo.AddComponent<FackRigidbody>();
        var carrier = carrierGo.AddComponent<MonsterBottom>();
        // Filled in before the BuildLine calls below, which ask this carrier for the position of
        // each row.
        carrier.m_IntervalSize = RowSpacing;
        // A world position, turned into a local one through the spawner's scale at this moment; a
        // later change of that scale along z moves the carrier with it.
        carrierGo.transform.position = new Vector3(0f, 0f, CarrierStartZ);
        spawner.m_Bottom = carrier;

        var end = new GameObject("LineEnd") { layer = LayerMask.NameToLayer(FieldLayers.LINE_END) };
        // The recycling trigger stands outside the spawner, so it neither moves with the rows nor
        // takes the wall's scale.
        end.transform.position = new Vector3(0f, 0f, LineEndZ);
        // Four half widths across, so it reaches from −2 to +2 RayHalfWidth, twice the span of the
        // arrival and death lines.
        end.AddComponentInstance(Trigger(new Vector3(RayHalfWidth * 4f, 1f, LineEndDepth)));

        var lines = new Line[RowCount];
        for (int i = 0; i < RowCount; i++) lines[i] = BuildLine(carrier, i);
        // Links the rows into a ring, each to the one built before it. With 5 rows, row 3 gets (3
        // + 4) % 5 = 2 and row 0 gets 4 % 5 = 4, the last one; adding RowCount keeps the index
        // from going negative. It needs its own loop because row 0 points to a row that is built
        // last.
        for (int i = 0; i < RowCount; i++) lines[i].m_PreviousLine = lines[(i + RowCount - 1) % RowCount];
        spawner.m_LastLine = lines[RowCount - 1];
        // This start index is read from GameSceneData and not worked out from RowCount here, so
        // check the two together when the number of rows changes.
        spawner.m_CurntLineIndex = SpawnerFirstIndex;
    }

    private static Line BuildLine(MonsterBottom carrier, int index)
    {
        var go = new GameObject("Line" + index, carrier.transform) { layer = LayerMask.NameToLayer(FieldLayers.LINE) };
        go.transform.localPosition = carrier.GetLocalPosWithIndex(index);
        // Sized in the wall's local units to span all four lanes, so the trigger is scaled along
        // with the bricks.
        go.AddComponentInstance(Trigger(new Vector3(LaneLocalSpacing * 4f, 0.1f, RowTriggerDepth)));
        var sound = go.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.RowBreak(1);
        var line = go.AddComponent<Line>();
        line.m_Index = index;
        // Slot n holds RowBreak(n), so the array is sparse: it needs at least seven entries, and
        // slots 0, 2 and 4 keep whatever Line put there.
        line.m_BreakClips[1] = SoundLibrary.RowBreak(1);
        line.m_BreakClips[3] = SoundLibrary.RowBreak(3);
        line.m_BreakClips[5] = SoundLibrary.RowBreak(5);
        line.m_BreakClips[6] = SoundLibrary.RowBreak(6);
        int boxLayer = LayerMask.NameToLayer(FieldLayers.BOX);
        var mesh = MaterialCenter.Ins?.NormalBoxMesh;
        for (int lane = 0; lane < 4; lane++)
        {
            var b = new GameObject("Box" + lane, go.transform) { layer = boxLayer };
            // Centres the four lanes on the row: lanes 0 to 3 land at −1.5, −0.5, 0.5 and 1.5
            // times the spacing.
            b.transform.localPosition = new Vector3((lane - 1.5f) * LaneLocalSpacing, 0f, 0f);
            b.transform.localScale = new Vector3(Box.SIZE, Box.SIZE, Box.SIZE);
            b.AddComponent<MeshFilter>().mesh = mesh;
            var r = b.AddComponent<MeshRenderer>();
            // A brick starts with its renderer and its collider both off, so a new row is empty
            // until its cells are filled. No material is set here either.
            r.enabled = false;
            var bc = b.AddComponent<BoxCollider>();
            bc.enabled = false;
            var box = b.AddComponent<Box>();
            // m_Index and the slot in m_BoxArray must both equal the lane, since WallView and
            // other readers find a lane's brick by its slot.
            box.m_Index = lane;
            box.m_Line = line;
            line.m_BoxArray[lane] = box;
        }
        return line;
    }

    /// <summary>
    /// A trigger box. The physics world sorts a collider into its trigger list when the collider is attached,
    /// so the flag has to be set before that.
    /// </summary>
    private static BoxCollider Trigger(Vector3 size) => new() { isTrigger = true, size = size };

    /// <summary>The burst of a brick: a puff of small flakes thrown out in every direction, falling and fading.</summary>
    private static Prefab BurstTemplate() => new("BoxBurst", parent =>
    {
        var go = new GameObject("BoxBurst", parent);
        Emitters.Add(go, BrickBurst);
        // Left without a material, unlike the coin's pop: one template serves bricks of different
        // colours, so the look has to come from the code that spawns the burst.
        go.AddComponent<ParticleSystemRenderer>();
        return go;
    });

    /// <summary>The coin on a coin brick: a gold disc on the brick's top face, tilted toward the camera.</summary>
    private static Prefab CoinTemplate()
    {
        // Built once, outside the prefab's function, so all coins share this mesh. The materials
        // and clips inside the function are looked up each time a coin is made.
        var coinMesh = MeshFactory.Cylinder(0.3f, 0.12f, 16, "CoinMesh");
        return new Prefab("Coin", parent =>
        {
            var go = new GameObject("Coin", parent);
            var coin = go.AddComponent<Coin>();
            var disc = new GameObject("CoinMesh", go.transform);
            disc.transform.localPosition = new Vector3(0f, 0.42f, 0f);
            disc.transform.localRotation = Rot.Euler(-35f, 0f, 0f);
            disc.AddComponent<MeshFilter>().mesh = coinMesh;
            var r = disc.AddComponent<MeshRenderer>();
            r.sharedMaterial = MaterialCenter.Ins?.CoinGold;
            coin.m_CoinMesh = r;

            var pop = new GameObject("CoinPop", go.transform);
            // The same height as the disc, so the sparkle comes from the coin and not from the
            // middle of the brick.
            pop.transform.localPosition = new Vector3(0f, 0.42f, 0f);
            var ps = Emitters.Add(pop, CoinSparkle);
            pop.AddComponent<ParticleSystemRenderer>().sharedMaterial = MaterialCenter.Ins?.ParticleCoinGold;
            coin.m_GetParticle = ps;

            coin.m_AudioSource = go.AddComponent<AudioSource>();
            coin.m_ClipArray = new[] { SoundLibrary.CoinPop(0), SoundLibrary.CoinPop(1), SoundLibrary.CoinPop(2) };
            return go;
        });
    }

    // ---------------------------------------------------------------- the ground

    /// <summary>The ground the wall stands on, the lane strips, the red death line, and the Matrix ground for skin 7.</summary>
    private static Renderer[] BuildGround()
    {
        var laneStrips = new Renderer[4];
        var ground = new GameObject("Ground");
        ground.transform.position = GroundCentre;
        var manager = ground.AddComponent<GroundManager>();

        // The ground is the backdrop's spring net: its grid ripples when rows burst.
        var matrixMaterial = new Material(Shader.Unlit, "MatrixGround") { color = Color.white, mainTexture = MatrixGroundTexture() };
        var net = EffectsSceneBuilder.BuildGroundNet(ground.transform, GroundWidth, GroundLength, matrixMaterial);
        manager.m_NormalGround = net.Plain;
        // The plain ground is the one shown at the start. GroundManager holds both, so it can swap
        // them with the skin.
        net.Matrix.SetActive(false);
        manager.m_MartrixMesh = net.Matrix;

        for (int lane = 0; lane < 4; lane++)
        {
            var strip = new GameObject("Lane" + lane, ground.transform);
            strip.transform.position = new Vector3(LaneX(lane), GroundY + 0.003f, GroundCentre.Z);
            // A strip covers 90% of its lane, which leaves a gap of a tenth of the lane spacing
            // between neighbours.
            strip.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(LaneSpacing * 0.9f, GroundLength);
            var stripRenderer = strip.AddComponent<MeshRenderer>();
            // Each strip gets a material of its own, so fading one lane's material leaves the
            // other three unchanged.
            stripRenderer.sharedMaterial = new Material(LaneStripShader.Shader, "LaneStrip") { color = LaneStripColor, blendMode = BlendMode.Alpha };
            laneStrips[lane] = stripRenderer;
        }

        var red = new GameObject("DeathLineMark", ground.transform);
        red.transform.position = new Vector3(0f, GroundY + 0.006f, DeathLineZ);
        red.AddComponent<MeshFilter>().mesh = MeshFactory.Plane(GroundWidth, 0.025f);
        var redRenderer = red.AddComponent<MeshRenderer>();
        redRenderer.sharedMaterial = new Material(Shader.Unlit, "DeathLine") { color = DeathLineColor };
        manager.m_RedLineMeshRender = redRenderer;
        return laneStrips;
    }

    /// <summary>Dark ground with green lines: one along each lane edge and one across every row's depth.</summary>
    private static Texture2D MatrixGroundTexture() =>
        GridTexture.Paint("MatrixGroundTex", 64, 280, 8, 6, MatrixGroundColor, MatrixGridColor);
}
