namespace Quarlex.Game.Audio.Music;

/// <summary>The three music sets' sheets: 1 the bright default, 2 the laid-back one, 3 the driving one.</summary>
internal static class SongBook
{
    public static SongSheet Sheet(int set) => set switch
    {
        2 => Style1Song.Build(),
        3 => Style2Song.Build(),
        _ => GunncSong.Build(),
    };
}
