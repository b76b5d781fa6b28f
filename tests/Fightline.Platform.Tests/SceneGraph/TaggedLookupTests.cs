/*
 * Holds Scene.AllWithTag, which keeps its answer between calls, against Scene.FindAllWithTag,
 * which serves as the reference. One test changes the scene step by step and compares the two
 * after each change; the other measures allocation and checks that an answer already handed out
 * stays as it was.
 */
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Platform.Tests.SceneGraph;

/// <summary>The rules ask for every enemy on each attack and hit: the kept answer must match the fresh one exactly.</summary>
public class TaggedLookupTests
{
    private static SceneObject[] Crowd(int n)
    {
        var crowd = new SceneObject[n];
        for (var i = 0; i < n; i++)
        {
            crowd[i] = new SceneObject("enemy " + i) { Tag = "Enemy" };
        }

        return crowd;
    }

    [Fact]
    public void The_kept_answer_follows_every_change_in_creation_order_like_a_fresh_search()
    {
        using var host = new HeadlessHost();
        var crowd = Crowd(4);
        new SceneObject("hero") { Tag = "Player" };
        host.Step();

        // Compares element by element, so a right set in the wrong order fails too.
        void Same() => Assert.Equal(Scene.FindAllWithTag("Enemy"), Scene.AllWithTag("Enemy").ToArray());

        Same();
        crowd[1].SetActive(false);
        Same();
        crowd[1].SetActive(true);
        Same();
        crowd[2].Tag = "Untagged";
        Same();
        Component.Destroy(crowd[0]);
        Same();
        Crowd(1);
        Same();
        // Of the first four, one was retagged and one destroyed; with the newcomer that leaves
        // three.
        Assert.Equal(3, Scene.AllWithTag("Enemy").Length);
        Assert.True(Scene.AllWithTag("nobody").IsEmpty);
    }

    [Fact]
    public void An_unchanged_answer_costs_no_allocation_and_a_held_one_is_not_rewritten_by_a_later_change()
    {
        using var host = new HeadlessHost();
        var crowd = Crowd(10);
        host.Step();
        var held = Scene.AllWithTag("Enemy");

        // The read into held has already built the answer, so the loop measures repeated reads
        // alone.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = Scene.AllWithTag("Enemy");
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        crowd[0].SetActive(false);
        Assert.Equal(9, Scene.AllWithTag("Enemy").Length);
        Assert.Equal(10, held.Length);
        Assert.Same(crowd[0], held[0]);
    }
}
