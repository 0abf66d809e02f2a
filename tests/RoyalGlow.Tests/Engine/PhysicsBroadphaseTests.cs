/*
 * Compares the overlap pairs the physics step reports through its hooks with pairs found by
 * testing every two boxes directly. A field of random boxes is built once, then scattered anew
 * before each of five steps, so pairs begin, persist and end between checks. The counters on the
 * objects write into one shared dictionary, which must match the brute-force result after every
 * step.
 */
using System.Numerics;
using RoyalGlow.Engine;

namespace RoyalGlow.Tests.Engine;

public class PhysicsBroadphaseTests
{
    // Snapped boxes sit on a half-unit lattice, so many just touch, often on a cell boundary of the grid; every
    // thirtieth box is a wide area that covers too many cells to be filed and is compared with every box.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheBroadphaseFindsTheSamePairsAsComparingEveryBoxWithEveryOther(bool snapped)
    {
        var run = PhysicsFixtures.EmptyScene();
        // The fixed seed makes a failure repeatable. Adding or reordering any draw from this
        // generator changes the whole field.
        var random = new Random(20261222);
        var boxes = new List<ColliderBox>();
        var heard = new Dictionary<(SceneObject Listener, ColliderBox Other), int>();
        for (var i = 0; i < 300; i++)
        {
            var obj = run.Host.CreateObject($"o{i}");
            obj.Add<PairCounter>().Heard = heard;
            // Every tenth object gets two boxes, 330 boxes in all, so one listener can overlap the
            // same collider twice and counts above 1 occur.
            var count = i % 10 == 0 ? 2 : 1;
            for (var k = 0; k < count; k++)
            {
                ColliderBox box = random.Next(4) == 0 ? obj.Add<ColliderBox2D>() : obj.Add<ColliderBox3D>();
                box.Size = i % 30 == 7 ? new Vector3(Between(random, 10, 30), Between(random, 10, 30), 2)
                    : snapped ? new Vector3(random.Next(1, 3) / 2f, random.Next(1, 3) / 2f, 1)
                    : new Vector3(Between(random, 0.1f, 2), Between(random, 0.1f, 2), Between(random, 0.1f, 2));
                // Snapped boxes stay centred, because an offset would take their edges off the
                // lattice.
                box.Center = snapped ? Vector3.Zero : new Vector3(Between(random, -0.5f, 0.5f), 0, 0);
                boxes.Add(box);
            }
        }

        for (var step = 0; step < 5; step++)
        {
            foreach (var box in boxes)
            {
                // An object with two boxes is placed twice through its one transform, and the
                // later placement stands. This happens before the step, so both boxes are tested
                // at the same final position.
                box.Transform.LocalPosition = snapped
                    ? new Vector3(random.Next(-24, 24) / 2f, random.Next(-24, 24) / 2f, random.Next(-3, 3) / 2f)
                    : new Vector3(Between(random, -12, 12), Between(random, -12, 12), Between(random, -3, 3));
            }
            run.PhysicsSteps(1);

            var expected = AllPairsByBruteForce(boxes);
            Assert.True(expected.Count > 100, "the field should be dense enough to test something");
            // An ended pair stays in the dictionary with count 0, while the brute-force result
            // holds only present overlaps, so zeros are filtered out first. Continued overlaps
            // leave the count alone, so a pair begun twice or never ended shows up as a wrong
            // number.
            Assert.Equal(expected, heard.Where(h => h.Value != 0).ToDictionary());
        }
    }

    private static Dictionary<(SceneObject Listener, ColliderBox Other), int> AllPairsByBruteForce(List<ColliderBox> boxes)
    {
        var pairs = new Dictionary<(SceneObject, ColliderBox), int>();
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var (a, b) = (boxes[i], boxes[j]);
                if (a.Owner == b.Owner || !a.WorldBox.Overlaps(b.WorldBox))
                    continue;
                // Both directions are counted, as each object hears of the other's collider. If
                // both boxes of object A touch box b, the key (A, b) reaches 2.
                pairs[(a.Owner, b)] = pairs.GetValueOrDefault((a.Owner, b)) + 1;
                pairs[(b.Owner, a)] = pairs.GetValueOrDefault((b.Owner, a)) + 1;
            }
        }
        return pairs;
    }

    private static float Between(Random random, float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>Counts, per listening object and other collider, the overlaps begun and not yet ended.</summary>
    private sealed class PairCounter : Component
    {
        public Dictionary<(SceneObject Listener, ColliderBox Other), int> Heard { get; set; } = [];

        protected internal override void OnOverlapBegin(ColliderBox other) =>
            Heard[(Owner, other)] = Heard.GetValueOrDefault((Owner, other)) + 1;

        /// <summary>
        /// The decrement needs an existing entry, so an end without an earlier begin throws instead
        /// of passing as a count of -1.
        /// </summary>
        protected internal override void OnOverlapEnd(ColliderBox other, OverlapEndReason reason) => Heard[(Owner, other)]--;
    }
}
