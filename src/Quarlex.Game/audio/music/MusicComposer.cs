using Quarlex.Engine;

namespace Quarlex.Game;

/// <summary>Renders a song sheet into a music set: four clips mastered together so their levels match.</summary>
internal static class MusicComposer
{
    public static MusicSet Build(SongSheet sheet, List<string>? problems = null)
    {
        var r = new SongRenderer(sheet);
        var pieces = r.RenderPieces(sheet.Intro1, sheet.Body1, sheet.Intro2, sheet.Body2);
        float[] intro1 = pieces[0], body1 = pieces[1], intro2 = pieces[2], body2 = pieces[3];
        problems?.AddRange(r.Problems);
        foreach (var p in r.Problems) DevLog.Warn("music " + p);

        // One gain for the whole set, from the first body's level: an intro stays as soft as it was written.
        // The limiter then only shaves the odd drum transient that would pass the ceiling.
        float rms = Mastering.Rms(body1);
        float gain = rms > 0f ? sheet.Loudness / rms : 1f;
        foreach (var b in new[] { intro1, body1, intro2, body2 })
        {
            Mix.Scale(b, gain);
            Mastering.Limit(b, Synth.PeakCeiling);
        }

        return new MusicSet(sheet.Name,
            Clip(sheet.Name + ".Intro1", intro1), Clip(sheet.Name + ".Body1", body1),
            Clip(sheet.Name + ".Intro2", intro2), Clip(sheet.Name + ".Body2", body2));
    }

    private static AudioClip Clip(string name, float[] samples) => new(name, samples, 1, Synth.SampleRate);
}
