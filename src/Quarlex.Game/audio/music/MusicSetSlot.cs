using Quarlex.Engine;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// The four clips of one music set, each made on first use. The first intro is small and is made where it is
/// asked for; the rest (about forty times as much sound) can be made on a worker thread while the round gets
/// ready, since nothing plays them until the intro has run.
/// </summary>
internal sealed class MusicSetSlot
{
    private readonly Lazy<SongSheet> m_Sheet;
    private readonly ClipSlot[] m_Pieces = new ClipSlot[4];
    private Task? m_Preparing;

    public MusicSetSlot(int set)
    {
        m_Sheet = new Lazy<SongSheet>(() => SongBook.Sheet(set), LazyThreadSafetyMode.ExecutionAndPublication);
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            int piece = i;
            m_Pieces[i] = new ClipSlot($"music set {set} {SongSheet.PieceNames[i]}", () => MusicComposer.RenderPiece(m_Sheet.Value, piece));
        }
    }

    public AudioClip? Piece(int index) => m_Pieces[index].Clip;

    /// <summary>The whole set, waiting for any piece still being made; null when a piece could not be made.</summary>
    public MusicSet? Set
    {
        get
        {
            var a = Piece(0);
            var b = Piece(1);
            var c = Piece(2);
            var d = Piece(3);
            return a != null && b != null && c != null && d != null ? new MusicSet(m_Sheet.Value.Name, a, b, c, d) : null;
        }
    }

    /// <summary>Every piece is made (reading <see cref="Set"/> will not wait).</summary>
    public bool IsReady
    {
        get
        {
            foreach (var p in m_Pieces) if (!p.IsMade) return false;
            return true;
        }
    }

    /// <summary>Starts making the pieces after the first intro on a worker thread (once).</summary>
    public void PrepareInBackground()
    {
        if (m_Preparing != null || IsReady) return;
        m_Preparing = Task.Run(() =>
        {
            for (int i = 1; i < m_Pieces.Length; i++) _ = m_Pieces[i].Clip;
        });
    }
}
