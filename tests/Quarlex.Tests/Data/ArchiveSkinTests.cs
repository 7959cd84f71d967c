/*
 * Checks how Archive keeps the skins a player owns, which is held in two integer bit words and
 * also in one key per skin. The tests create a GameTestHost before touching the static Archive,
 * act through its methods, then compare the raw PlayerPrefs keys or restart the host to see what
 * reached the disk.
 */
using Quarlex.Game.Data;
using Quarlex.Tests.Support;

namespace Quarlex.Tests.Data;

public class ArchiveSkinTests
{
    /// <summary>
    /// Skins 0 to 30 use the first word and later ones the second, at bit skin - 31, so 47 lands on
    /// bit 16. The first row also expects bit 0, because skin 0 is owned from the start.
    /// </summary>
    [Theory]
    [InlineData(30, "BulletThatIHave0", 1 | (1 << 30), 0)]
    [InlineData(31, "BulletThatIHave1", 1, 1)]
    [InlineData(47, "BulletThatIHave1", 1 << 16, 1 << 16)]
    public void GrantedSkinSetsItsBitAndItsOwnKey(int skin, string wordKey, int expectedWord, int expectedWord1)
    {
        using var t = new GameTestHost();
        Archive.GetBullet(skin);
        Assert.Equal(expectedWord, PlayerPrefs.GetInt(wordKey));
        Assert.Equal(expectedWord1, PlayerPrefs.GetInt("BulletThatIHave1"));
        Assert.Equal(1, PlayerPrefs.GetInt("BulletHas" + skin));
        using var t2 = t.Restart();
        Assert.True(Archive.BulletThatIHave[skin]);
        Assert.False(Archive.BulletThatIHave[skin == 30 ? 31 : 30]);
    }

    [Fact]
    public void SkinsOwnedThroughEitherEncodingCount()
    {
        using var t = new GameTestHost();
        PlayerPrefs.SetInt("BulletHas5", 1);      // the per-skin key only
        PlayerPrefs.SetInt("BulletThatIHave1", 1 << 2); // skin 33 by its bit only
        Assert.True(Archive.BulletThatIHave[5]);
        Assert.True(Archive.BulletThatIHave[33]);
        // Counted after the reads above, since the first read of a record saves its defaults.
        int saves = t.World.Preferences.SaveCount;
        Archive.GetBullet(5);
        Assert.Equal(1, PlayerPrefs.GetInt("BulletThatIHave0")); // no second grant: the bit stays unset
        Assert.Equal(saves, t.World.Preferences.SaveCount);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(22, 3)]
    [InlineData(23, 5)]
    [InlineData(37, 5)]
    [InlineData(38, 10)]
    [InlineData(47, 10)]
    public void AdvertisementsUnlockAtTheThresholdAndSurviveARestart(int skin, int needed)
    {
        using var t = new GameTestHost();
        Assert.Equal(needed, Archive.GetBulletAdDefault(skin));
        var host = t;
        for (int i = 1; i < needed; i++)
        {
            Archive.BulletAdAddOne(skin);
            // Every count is on disk at once, also below the threshold.
            host = host.Restart();
            Assert.Equal(i, Archive.GetBulletAdCount(skin));
            // Skin 0 is owned without any advertisement, so it alone reads true below the
            // threshold.
            Assert.Equal(skin == 0, Archive.BulletThatIHave[skin]);
        }
        Archive.BulletAdAddOne(skin);
        Assert.True(Archive.BulletThatIHave[skin]);
        Archive.BulletAdAddOne(skin); // the counter goes on; the skin is granted once
        using var last = host.Restart();
        Assert.Equal(needed + 1, Archive.GetBulletAdCount(skin));
        Assert.True(Archive.BulletThatIHave[skin]);
    }

    [Fact]
    public void RandomDrawsPickFromTheRightSetAndFallBackWhenItIsEmpty()
    {
        using var t = new GameTestHost();
        // Clears bit 0 too, so even the default skin is gone and the draw must fall back to 0.
        PlayerPrefs.SetInt("BulletThatIHave0", 0); // nothing owned
        Assert.Equal(0, Archive.GetRandomBulletThatHave());
        Archive.GetBullet(4);
        Archive.GetBullet(40);
        for (int i = 0; i < 40; i++)
        {
            int owned = Archive.GetRandomBulletThatHave();
            Assert.True(owned is 4 or 40);
            int other = Archive.GetRandomBulletThatIDidntHave();
            Assert.False(Archive.BulletThatIHave[other]);
        }
        for (int i = 0; i < Archive.BulletCount; i++) Archive.GetBullet(i);
        Assert.True(Archive.IsHaveAllBullet());
        // With nothing left to win the fallback is skin 1.
        Assert.Equal(1, Archive.GetRandomBulletThatIDidntHave());
    }

    /// <summary>
    /// The nearest values on either side of the valid range, 0 to 47.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(48)]
    public void SkinIndexOutsideTheCatalogueChangesNothing(int skin)
    {
        using var t = new GameTestHost();
        Archive.GetBullet(skin);
        Archive.BulletAdAddOne(skin);
        Assert.Equal(0, Archive.GetBulletAdCount(skin));
        // The one remaining skin is the default, skin 0.
        Assert.Equal(1, Archive.BulletThatIHave.Count(x => x));
    }
}
