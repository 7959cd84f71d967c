namespace Quarlex.Game.Audio.Music;

/// <summary>
/// How a layer's text is read. Patterns have sixteen steps a bar: '-' holds the note before, '.' is a rest.
/// Drum: X, x, o strike loud, medium, soft. Bass: R root, O octave, F fifth, L fifth below, T third, S seventh.
/// Arp: a digit picks that chord tone (counting on into higher octaves). Chord: x or X strikes the chord.
/// Line: a melody for the whole section, "E5:2 r:2 ..." (note or rest, then its length in steps).
/// </summary>
internal enum LayerKind { Drum, Bass, Arp, Chord, Line }
