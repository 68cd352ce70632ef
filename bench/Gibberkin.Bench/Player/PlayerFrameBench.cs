/*
 * Puts the real player in a bare scene and times whole frames, first idle, then with W held. The
 * order matters: the scene is registered, loaded and run for two frames before the controller is
 * read, placed and activated.
 */
using Gibberkin.Content;
using Gibberkin.Content.Scenes.Player;
using Gibberkin.Game;
using Gibberkin.TestKit;

namespace Gibberkin.Bench.Player;

/// <summary>Frames of the real player scene on a floor: standing, and walking in a circle while looking round.</summary>
public sealed class PlayerFrameBench : IBenchSuite
{
    /// <summary>
    /// PlayerHudBench has the same name, so asking for "player" runs both suites.
    /// </summary>
    public string Name => "player";

    public void Run(string[] args)
    {
        using GameHarness game = BenchGame.WithContent();
        game.Catalog.Register("bench", scene =>
        {
            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
            PlayerScene.Build(scene);
        });
        game.Runtime.scenes.Load("bench", LoadSceneMode.Single);
        game.Frames(2);
        FirstPersonController player = RM.fpsController!;
        player.TeleportPlayer(Vector3.zero, Vector3.zero);
        player.SetPlayerActive(true);
        game.Frames(30);

        Measure.Print("frame, player standing", Measure.Time(game.Frame, 2000));

        game.Press(Key.W);
        void Walk()
        {
            // The mouse moves before each frame, so the heading keeps changing and the walk bends
            // into a circle.
            game.MoveMouse(4f, 0f);
            game.Frame();
        }
        Measure.Print("frame, player walking and turning (footsteps, head bob)", Measure.Time(Walk, 2000));
        game.Release(Key.W);
        Console.WriteLine($"walked to {player.transform.position}, grounded {player.m_CharacterController!.isGrounded}");
    }
}
