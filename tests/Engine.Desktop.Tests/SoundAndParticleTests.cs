/*
 * Covers sound synthesis, wave encoding and particle simulation. Clips are rendered from recipes
 * and judged by length and peak sample. Particle tests step an engine once so the component has
 * started, then drive a separate ParticleSimulator by hand with fixed time steps, which makes
 * counts and speeds predictable.
 */
using System.Numerics;
using Engine.Desktop;

namespace Engine.Desktop.Tests;

public class SoundAndParticleTests
{
    /// <summary>
    /// Each semitone multiplies by 2^(1/12) from A4 = 440: C#5 is 4 up, giving 554.37, and Eb3 is
    /// 18 down, giving 155.56.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C5", 523.25f)]
    [InlineData("C#5", 554.37f)]
    [InlineData("Eb3", 155.56f)]
    [InlineData("A0", 27.5f)]
    public void Note_names_give_equal_tempered_frequencies(string note, float hertz) =>
        Assert.Equal(hertz, ClipSynth.NoteFrequency(note)!.Value, 0.05f);

    /// <summary>
    /// A rest, an unknown letter, a missing octave, a bad accidental and empty text must all give
    /// null rather than throw.
    /// </summary>
    [Theory]
    [InlineData("-")]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("Cx4")]
    [InlineData("")]
    public void Rests_and_unreadable_notes_have_no_frequency(string note) => Assert.Null(ClipSynth.NoteFrequency(note));

    [Fact]
    public void Clips_last_as_long_as_their_recipes_say_and_start_and_end_quietly()
    {
        foreach (var kind in Enum.GetValues<ClipKind>())
        {
            var recipe = new ClipRecipe { Kind = kind, Duration = 0.3f, Notes = ["C5", "-", "G5"], NoteLength = 0.1f, Volume = 1 };
            var samples = ClipSynth.Render(recipe);
            float seconds = samples.Length / (float)ClipSynth.SampleRate;
            // Three notes of 0.1 s, the rest included, make 0.3 s of music; a jingle lasts one
            // note length longer. Other kinds follow Duration.
            float expected = kind switch { ClipKind.Music => 0.3f, ClipKind.Jingle => 0.4f, _ => 0.3f };
            Assert.Equal(expected, seconds, 2);
            // The ends must stay within about 6 percent of full scale, which avoids a click. The
            // cast to int matters because Math.Abs throws on the lowest short.
            Assert.InRange(Math.Abs((int)samples[0]), 0, 2000);
            Assert.InRange(Math.Abs((int)samples[^1]), 0, 2000);
            Assert.True(samples.Max(s => Math.Abs((int)s)) > 3000, $"{kind} is audible");
        }
        var quiet = ClipSynth.Render(new ClipRecipe { Volume = 0.1f });
        Assert.True(quiet.Max(s => Math.Abs((int)s)) <= short.MaxValue * 0.11);
        // A NaN duration, negative frequency and excessive volume must still render some samples.
        Assert.NotEmpty(ClipSynth.Render(new ClipRecipe { Duration = float.NaN, Frequency = -5, Volume = 9 }));
    }

    [Fact]
    public void Wave_files_carry_a_riff_header_and_the_samples()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue];
        var bytes = WaveFile.Encode(samples, 22050);
        // A 44 byte header plus four samples of two bytes each.
        Assert.Equal(44 + 8, bytes.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(bytes, 8, 4));
        Assert.Equal(22050, BitConverter.ToInt32(bytes, 24));
        Assert.Equal(8, BitConverter.ToInt32(bytes, 40));
        // The fourth sample starts at 44 + 3 * 2 = 50.
        Assert.Equal(short.MaxValue, BitConverter.ToInt16(bytes, 50));
    }

    [Fact]
    public void Particles_are_emitted_at_the_rate_fall_and_expire()
    {
        using var engine = new EngineFixture();
        var o = new SceneObject("Sparkles");
        var system = o.AddComponent<ParticleSystem>();
        system.EmissionRate = 30;
        system.Lifetime = 0.5f;
        system.StartSpeed = 4;
        system.SpreadDegrees = 0;
        system.Gravity = new Vector3(0, -10, 0);
        engine.Runner.Step();
        var simulator = new ParticleSimulator(1);
        for (int i = 0; i < 15; i++) simulator.Step(system, Vector3.Zero, Quaternion.Identity, 1 / 60f);
        // 15 steps of 1/60 s make 0.25 s, and 30 per second gives 7.5 particles, so 7 or 8
        // depending on rounding.
        Assert.InRange(simulator.Particles.Count, 7, 8);
        Assert.All(simulator.Particles, p => Assert.Equal(0f, p.Velocity.X, 3));
        // Gravity takes at most 2.5 off the starting speed of 4 by now, so particles have slowed
        // but are still above their origin.
        Assert.All(simulator.Particles, p => Assert.True(p.Velocity.Y < 4 && p.Position.Y > 0));

        for (int i = 0; i < 60; i++) simulator.Step(system, Vector3.Zero, Quaternion.Identity, 1 / 60f);
        // Births and deaths now balance at about 30 * 0.5 = 15 live particles.
        Assert.InRange(simulator.Particles.Count, 13, 16);
        Assert.All(simulator.Particles, p => Assert.True(p.Age < 0.5f));

        system.Stop();
        // 40 steps last 0.67 s, longer than the 0.5 s lifetime, so once emission stops none can
        // remain.
        for (int i = 0; i < 40; i++) simulator.Step(system, Vector3.Zero, Quaternion.Identity, 1 / 60f);
        Assert.Empty(simulator.Particles);
    }

    [Fact]
    public void Particles_leave_along_the_objects_up_axis()
    {
        using var engine = new EngineFixture();
        var system = new SceneObject("Jet").AddComponent<ParticleSystem>();
        system.SpreadDegrees = 0;
        system.EmissionRate = 60;
        engine.Runner.Step();
        var simulator = new ParticleSimulator(2);
        // Rolling by -90 degrees about Z turns the up axis onto +X. One step of 0.1 s at 60 per
        // second is due about 6 particles.
        simulator.Step(system, Vector3.Zero, MathUtil.Euler(0, 0, -90), 0.1f);
        Assert.NotEmpty(simulator.Particles);
        Assert.All(simulator.Particles, p => Assert.True(p.Velocity.X > 1.5f, "tilted right, the jet goes to +X"));
    }
}
