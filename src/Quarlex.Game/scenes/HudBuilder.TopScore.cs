/*
 * Builds the best-score label, the new-best badge, the confetti and the sound under one root on
 * the canvas, and hands each to the TopScore component through its fields. The label and the badge
 * start hidden, and nothing here starts the confetti or the sound. Build calls this last and
 * ignores the returned component.
 */
using System.Numerics;
using Quarlex.Engine;
using Quarlex.Game.Audio;
using Quarlex.Game.Energy;
using Quarlex.Game.Localisation;
using Quarlex.Game.Shop;

namespace Quarlex.Game.Scenes;

/// <summary>The best score under the result score, and the new-best badge with its confetti and sound.</summary>
public static partial class HudBuilder
{
    /// <summary>The confetti around the new-best badge.</summary>
    internal static readonly EmitterPreset Confetti = new()
    {
        Space = ParticleSpace.Local,
        Shape = ParticleShape.Circle,
        ShapeRadius = 50f,
        SpeedMin = 260f, SpeedMax = 560f,
        Gravity = 45f,
        Drag = 2.4f,
        LifetimeMin = 0.8f, LifetimeMax = 1.4f,
        SizeMin = 9f, SizeMax = 18f,
        EndSizeFactor = 0.7f,
        EndAlphaFactor = 0f,
        ColorA = Color.Hex("#FFD54A"), ColorB = Color.Hex("#FF5FA2"),
        AngularSpeedMax = 540f,
        Duration = 0.35f,
        Rate = 180f,
        MaxParticles = 80,
    };

    public static TopScore BuildTopScore(Transform canvas)
    {
        var root = GameObject.CreateUI("TopScore", canvas);
        // The root sits at the canvas centre, so the children's positions read as offsets from
        // there: the label at y 128 and the badge at 378, either side of the result score at 250.
        root.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var top = root.AddComponent<TopScore>();

        var textGo = GameObject.CreateUI("Best", root.transform);
        textGo.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), TopScorePosition, new Vector2(560f, 60f));
        var text = textGo.AddComponent<Text>();
        text.fontSize = 40;
        text.alignment = TextAnchor.MiddleCenter;
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        text.color = Color.Hex("#5B6B84");
        text.raycastTarget = false;
        // Only the Text component is off here; its object stays active, unlike the badge, which is
        // deactivated as a whole.
        text.enabled = false;
        top.m_Text = text;

        var badge = GameObject.CreateUI("NewBest", root.transform);
        var badgeRect = badge.rectTransform!;
        badgeRect.SetAnchor(new Vector2(0.5f, 0.5f), NewBestPosition, new Vector2(270f, 66f));
        badgeRect.localRotation = Rot.Euler(0f, 0f, 4f);
        var plate = badge.AddComponent<Image>();
        plate.sprite = HudArt.Panel;
        plate.type = ImageType.Sliced;
        plate.color = Color.Hex("#FFC83D");
        plate.raycastTarget = false;
        var label = GameObject.CreateUI("Label", badge.transform);
        label.rectTransform!.Stretch();
        var labelText = label.AddComponent<Text>();
        labelText.text = TextCenter.NewBest;
        labelText.fontSize = 36;
        labelText.fontStyle = FontStyle.Bold;
        labelText.alignment = TextAnchor.MiddleCenter;
        // Text, size and style are set before the fit because the width depends on them; 240
        // leaves 15 units free at each side of the 270 wide plate.
        TextFit.ToWidth(labelText, 240f, 22);   // a longer word in another language takes a smaller size
        labelText.color = Color.Hex("#5A3A00");
        labelText.raycastTarget = false;
        var beat = badge.AddComponent<Animator>();
        beat.AddState("Beat", 0.8f, t =>
        {
            // The negative half of the sine is cut to zero: at t = 0.25 the scale peaks at 1.07,
            // and from 0.5 to 1 it rests at 1. The beat writes only the scale, so the badge keeps
            // its tilt.
            float s = 1f + 0.07f * MathF.Max(0f, MathF.Sin(t * MathF.Tau));
            badgeRect.localScale = new Vector3(s, s, 1f);
        }, loop: true);
        beat.Play("Beat");
        badge.SetActive(false);
        top.m_NewBestText = badge;

        // The confetti hangs from the root, not the badge, so the badge's active state, tilt and
        // beat don't reach it.
        var confetti = GameObject.CreateUI("Confetti", root.transform);
        confetti.rectTransform!.SetAnchor(new Vector2(0.5f, 0.5f), NewBestPosition, Vector2.Zero);
        // One 0.35 s run at a rate of 180 emits about 63 particles, under the preset's cap of 80;
        // a longer or denser burst may need a higher cap.
        var ps = Emitters.Add(confetti, Confetti);
        confetti.AddComponent<UiParticleView>().Bind(null);
        top.m_NewBestParticle = ps;

        var sound = root.AddComponent<AudioSource>();
        sound.clip = SoundLibrary.NewBest;
        top.m_NewBestSound = sound;
        return top;
    }
}
