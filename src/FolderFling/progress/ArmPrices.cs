namespace FolderFling;

/// <summary>What each hand costs in game money; the hand's runtime and the hand-selection popup ask here.</summary>
public static class ArmPrices
{
    /// <summary>The price of <paramref name="armId"/>; anything that is not a hand costs 0.</summary>
    public static int GameMoneyOfArm(ArmId armId) => armId switch
    {
        ArmId.worker or ArmId.parent or ArmId.student or ArmId.memer => 500,
        ArmId.swimmer or ArmId.zombie or ArmId.ballet => 1000,
        ArmId.robot or ArmId.elephant or ArmId.muscle or ArmId.coffee => 2000,
        _ => 0,
    };
}
