namespace Zanbolt.Game.Tests;

public class VehicleRosterTests
{
    // The enumeration and the table are written apart, and the roster index is the member's
    // value everywhere (stored selection, ownership keys, car list buttons): a row added out of
    // order or a member without a row would spawn, price or unlock the wrong car.
    [Fact]
    public void RowsFollowTheVehicleListMembersInValueOrder()
    {
        var members = Enum.GetValues<VehicleList.Vehicle_List>();
        Assert.Equal(members.Length, VehicleRoster.Count);
        for (int i = 0; i < members.Length; i++)
        {
            Assert.Equal(i, (int)VehicleRoster.Entries[i].Vehicle);
            Assert.Equal("PlayerVehicles/" + members[i], VehicleRoster.Entries[i].Path);
        }
    }
}
