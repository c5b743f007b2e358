/*
 * Checks emission, lifetime, stopping, the particle cap and drawing of a ParticleSystem. Every
 * test starts from the same snow emitter and advances it only through scene ticks of 0.1 s, so the
 * expected counts follow from rate times elapsed time.
 */
using Engine.Rendering;

namespace Engine.Tests;

public class ParticleTests
{
    private static (Scene, ParticleSystem) Snow()
    {
        var scene = TestScene.Create();
        var snow = scene.CreateObject("Snow").AddComponent(new ParticleSystem
        {
            EmissionRate = 10f,
            Lifetime = FloatRange.Of(1f),
            SpawnArea = new RectF(-320, 600, 640, 20),
            StartVelocityMin = new(0, -50),
            StartVelocityMax = new(0, -50),
        });
        return (scene, snow);
    }

    [Fact]
    public void Emission_follows_the_rate_and_particles_die_after_their_life()
    {
        var (scene, snow) = Snow();
        // 0.5 s at 10 per second gives 5 particles, none old enough to die.
        for (var i = 0; i < 5; i++) scene.Tick(0.1f);
        Assert.Equal(5, snow.ParticleCount);

        for (var i = 0; i < 20; i++) scene.Tick(0.1f);
        // Births and deaths balance at 10 per second × 1 s of life. Rounding at the edge of a
        // lifetime may leave 9.
        Assert.InRange(snow.ParticleCount, 9, 10);
    }

    [Fact]
    public void Stop_lets_the_live_particles_finish()
    {
        var (scene, snow) = Snow();
        for (var i = 0; i < 5; i++) scene.Tick(0.1f);

        snow.Stop();
        scene.Tick(0.1f);
        Assert.Equal(5, snow.ParticleCount);
        Assert.False(snow.IsEmitting);

        // The newest particle is now more than 1 s old, so all have died.
        for (var i = 0; i < 10; i++) scene.Tick(0.1f);
        Assert.Equal(0, snow.ParticleCount);
    }

    [Fact]
    public void The_cap_holds_and_particles_fall_and_are_drawn()
    {
        var (scene, snow) = Snow();
        snow.MaxParticles = 3;
        // A long life keeps deaths from freeing slots, so the cap alone holds the count at 3.
        snow.Lifetime = FloatRange.Of(100f);
        for (var i = 0; i < 10; i++) scene.Tick(0.1f);
        Assert.Equal(3, snow.ParticleCount);

        var camera = scene.CreateObject("Camera").AddComponent<Camera>();
        var items = new DrawListBuilder().Build(scene, camera).Items;
        Assert.Equal(3, items.Count);
        // M32 is the vertical position. Particles start between 600 and 620 and fall at most 50 in
        // the elapsed second.
        Assert.All(items, i => Assert.True(i.Transform.M32 < 620f && i.Transform.M32 > 500f));
    }
}
