namespace Engine.Tests.Core;

public class TransformFindTests
{
    [Theory]
    [InlineData("Body", "Body")]
    [InlineData("Body/Wheel", "Wheel")]
    [InlineData("Body/Wheel/Hub", "Hub")]
    [InlineData("Body/Missing", null)]
    [InlineData("Wheel", null)]
    [InlineData("Body/", null)]
    [InlineData("", null)]
    public void A_path_names_a_child_then_its_children_in_turn(string path, string? found)
    {
        var world = new TestWorld();
        var truck = world.Create("Truck");
        var body = world.Create("Body", truck);
        var wheel = world.Create("Wheel", body);
        world.Create("Hub", wheel);
        world.Create("Body2", truck);

        Assert.Equal(found, truck.Transform.Find(path)?.GameObject.Name);
    }

    [Fact]
    public void Finding_by_path_allocates_nothing()
    {
        var world = new TestWorld();
        var truck = world.Create("Truck");
        world.Create("Wheel", world.Create("Body", truck));
        truck.Transform.Find("Body/Wheel");

        Assert.Equal(0, SteadyAllocation.Of(() => { for (int i = 0; i < 100; i++) truck.Transform.Find("Body/Wheel"); }));
    }
}
