using Quarlex.Engine;

namespace Quarlex.Game.Audio.Music;

/// <summary>
/// The four clips of one music set, each made on first use. The first intro is small and is made where it is
/// asked for; the rest (about forty times as much sound) can be made on a worker thread while the round gets
/// ready, since nothing plays them until the intro has run. Once all four are made the sheet goes, and with it
/// its instruments' stores of rendered notes (megabytes that only sped up the rendering).
/// </summary>
internal sealed class MusicSetSlot
{
    private readonly int m_Set;
    private readonly object m_Lock = new();
    private SongSheet? m_Sheet;
    private string? m_Name;
    private int m_Made;
    private readonly ClipSlot[] m_Pieces = new ClipSlot[4];
    private Task? m_Preparing;

    public MusicSetSlot(int set)
    {
        m_Set = set;
        for (int i = 0; i < m_Pieces.Length; i++)
        {
            int piece = i;
            m_Pieces[i] = new ClipSlot($"music set {set} {SongSheet.PieceNames[i]}", () => Render(piece));
        }
    }

    /// <summary>Whether the sheet is still held (only until every piece is made).</summary>
    internal bool HoldsSheet
    {
        get { lock (m_Lock) return m_Sheet != null; }
    }

    private SongSheet Sheet()
    {
        lock (m_Lock)
        {
            if (m_Sheet == null)
            {
                m_Sheet = SongBook.Sheet(m_Set);
                m_Name = m_Sheet.Name;
            }
            return m_Sheet;
        }
    }

    private AudioClip Render(int piece)
    {
        var clip = MusicComposer.RenderPiece(Sheet(), piece);
        lock (m_Lock)
        {
            if (++m_Made == m_Pieces.Length) m_Sheet = null;
        }
        return clip;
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
            return a != null && b != null && c != null && d != null ? new MusicSet(m_Name!, a, b, c, d) : null;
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
        m_Preparing = BackgroundSynthesis.Run(() =>
        {
            for (int i = 1; i < m_Pieces.Length; i++) _ = m_Pieces[i].Clip;
        });
    }
}
