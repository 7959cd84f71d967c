using Quarlex.Engine;
using Quarlex.Game.Audio.Synthesis;

namespace Quarlex.Game.Audio.Music;

/// <summary>Renders the pieces of a song sheet into finished clips.</summary>
internal static class MusicComposer
{
    /// <summary>One piece (0 to 3, see <see cref="SongSheet.Piece"/>), levelled and limited below the ceiling.</summary>
    public static AudioClip RenderPiece(SongSheet sheet, int index, List<string>? problems = null)
    {
        var r = new SongRenderer(sheet);
        var piece = sheet.Piece(index);
        var samples = r.RenderPieces(piece)[0];
        problems?.AddRange(r.Problems);
        foreach (var p in r.Problems) DevLog.Warn("music " + p);
        // The limiter only shaves the odd drum transient that would pass the ceiling.
        float rms = Mastering.Rms(samples);
        Mastering.ScaleAndLimit(samples, rms > 0f ? piece.Loudness / rms : 1f, Synth.PeakCeiling);
        return new AudioClip(sheet.Name + "." + SongSheet.PieceNames[index], samples, 1, Synth.SampleRate);
    }

    public static MusicSet Build(SongSheet sheet, List<string>? problems = null) => new(sheet.Name,
        RenderPiece(sheet, 0, problems), RenderPiece(sheet, 1, problems),
        RenderPiece(sheet, 2, problems), RenderPiece(sheet, 3, problems));
}
