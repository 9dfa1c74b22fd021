/*
 * Checks that a message sent by interface type from a scene object reaches the right components in
 * the right order, and that the returned count equals the number reached. Birds builds a fresh
 * hierarchy for each case, and its Hurt components append to one shared list, so that list records
 * the order of the calls. The tests send from a named object and compare the whole list, which
 * catches missing, extra and misplaced receivers alike.
 */
using Flyway.Engine.Core;
using Flyway.Engine.Tests.Fixtures;

namespace Flyway.Engine.Tests;

public class MessagesTests
{
    private interface IDamage
    {
        void Damage(float amount);
    }

    private sealed class Hurt(List<string> received, string label) : Behaviour, IDamage
    {
        /// <summary>
        /// With label "wing" and amount 5f this adds "wing 5"; the whole-number amounts keep a
        /// decimal separator out of the expected strings.
        /// </summary>
        public void Damage(float amount) => received.Add(label + " " + amount);
    }

    private sealed class Bystander : Behaviour
    {
    }

    /// <summary>
    /// bird → wing → feather, and bird → tail. Two receivers on the feather, one on the wing, the bird
    /// and the tail; "tree" has only a component that does not take the message.
    /// </summary>
    private static (Dictionary<string, SceneObject> Objects, List<string> Received) Birds()
    {
        var received = new List<string>();
        var objects = new Dictionary<string, SceneObject>();
        var host = TestWorld.Start((_, _) => { });
        var w = host.World;
        var bird = objects["bird"] = w.CreateObject("bird");
        var wing = objects["wing"] = w.CreateObject("wing", bird);
        var feather = objects["feather"] = w.CreateObject("feather", wing);
        var tail = objects["tail"] = w.CreateObject("tail", bird);
        var tree = objects["tree"] = w.CreateObject("tree");
        bird.AddComponent(new Hurt(received, "bird"));
        wing.AddComponent(new Hurt(received, "wing"));
        feather.AddComponent(new Hurt(received, "feather#1"));
        // Placed between the two receivers, so a search that gives up at a component without the
        // interface would lose feather#2.
        feather.AddComponent<Bystander>();
        feather.AddComponent(new Hurt(received, "feather#2"));
        tail.AddComponent(new Hurt(received, "tail"));
        tree.AddComponent<Bystander>();
        return (objects, received);
    }

    [Theory]
    [InlineData("Send", "feather", new[] { "feather#1", "feather#2" })]
    [InlineData("Send", "wing", new[] { "wing" })]
    [InlineData("SendUpwards", "feather", new[] { "feather#1", "feather#2", "wing", "bird" })]
    [InlineData("SendUpwards", "tail", new[] { "tail", "bird" })]
    [InlineData("Broadcast", "bird", new[] { "bird", "wing", "feather#1", "feather#2", "tail" })]
    [InlineData("Send", "tree", new string[0])]
    [InlineData("SendUpwards", "tree", new string[0])]
    [InlineData("Send", "nobody", new string[0])]
    public void A_message_reaches_every_receiver_it_is_meant_for_and_needs_none(string how, string target, string[] expected)
    {
        var (objects, received) = Birds();
        // For "nobody" this yields null, and the call on it must return 0 instead of throwing.
        var to = objects.GetValueOrDefault(target);

        var count = how switch
        {
            "Send" => to.Send<IDamage>(d => d.Damage(5f)),
            "SendUpwards" => to.SendUpwards<IDamage>(d => d.Damage(5f)),
            _ => to.Broadcast<IDamage>(d => d.Damage(5f)),
        };

        Assert.Equal(expected.Select(r => r + " 5"), received);
        Assert.Equal(expected.Length, count);
    }

    [Fact]
    public void A_destroyed_object_receives_nothing_while_its_living_parents_still_do()
    {
        var (objects, received) = Birds();
        objects["feather"].World.Destroy(objects["feather"]);

        // No step runs after Destroy, so the object must be skipped at once, yet its parent chain
        // must still be followed.
        objects["feather"].SendUpwards<IDamage>(d => d.Damage(1f));

        Assert.Equal(["wing 1", "bird 1"], received);
    }
}
