namespace FolderFling;

/// <summary>The six achievements of the achievement board; the names are also their text keys' endings.</summary>
public enum AchievementId
{
    rotate_master = 0,
    star_collector = 1,
    rocket_launch = 2,
    nothin_but_net = 3,
    shopper = 4,
    sheep_counter = 5,
}
