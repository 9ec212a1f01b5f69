using System.Numerics;
using Korvane.Engine.Audio;
using Korvane.Engine.Core;
using Korvane.Engine.Input;
using Korvane.Engine.Physics;
using Korvane.Game.Arena;
using Korvane.Game.Authoring;
using Korvane.Game.Core;
using Korvane.Game.Fighters;

namespace Korvane.Game.Tests.Fighters;

/// <summary>
/// A fight on the fighter arena: the player spawned from the real template at <see cref="PlayerSpot"/> facing
/// forward (+z), steered and striking through the world's input as a player does, every sound recorded by name.
/// Frames last 1/64 s so that game times add up exactly and the streak's 3 s boundary is sharp.
/// </summary>
public sealed class Brawl
{
    public static readonly Vector3 PlayerSpot = new(0.5f, 0, 0.5f);

    /// <summary>Enemies this slow stay where they were put while they roam.</summary>
    public const float Standing = 0.001f;

    private readonly HeadlessAudioBackend audio;

    /// <param name="setUp">Changes the stage or the upgrades before the player is spawned from them.</param>
    public Brawl(int playerPoint = 5, Weapon weapon = Weapon.SWORD, float atkDelay = 0.4f, Action<Brawl>? setUp = null)
    {
        Arena = FighterArena.Start();
        AlignTimeTo64ths();
        Controller.weaponInfo[(int)weapon].atkDelay = atkDelay;
        Controller.selectedWeapon = weapon;
        Controller.canRevive = true;
        Arena.Stage.startingPoint = playerPoint;
        Arena.Stage.startingPosition = PlayerSpot;
        Arena.Stage.goldPerKill = 10;
        // Far off, so no kill of a test wins the stage.
        Arena.Stage.stageGoal = 1000;
        var sound = SoundController.Instance;
        foreach (var se in Enum.GetValues<SoundEnum>())
        {
            sound.audioClips.TryAdd(se, new AudioClip(se.ToString(), [0], 8000));
        }

        audio = (HeadlessAudioBackend)AudioOutput.Of(Game.World).Backend;
        // The stick steers only on the in-stage display with nothing open over it.
        Controller.mainGroup.SetActive(false);
        Controller.displayGroup.SetActive(false);
        Controller.playGroup.SetActive(true);
        Controller.isPlaying = true;
        setUp?.Invoke(this);
        OnLoop(() => Player = Arena.Player());
    }

    /// <summary>
    /// Start-up ran in 60ths of a second; one short frame lands game time on a 64th, after which every frame adds an
    /// exact 64th. The short frame is under a 64th, so as a float it is exact too.
    /// </summary>
    private void AlignTimeTo64ths()
    {
        var time = Game.World.Time.Time;
        var aligned = Math.Ceiling(time * 64) / 64;
        if (aligned > time)
        {
            Game.Host.FrameSeconds = aligned - time;
            Game.Host.StepFrames(1);
        }
        Game.Host.FrameSeconds = 1.0 / 64.0;
    }

    public FighterArena Arena { get; }
    public RunningGame Game => Arena.Game;
    public GameController Controller => Arena.Controller;
    public PlayerController Player { get; private set; } = null!;

    /// <summary>The one-shot and looping sounds played so far, by name, oldest first.</summary>
    public List<string> Sounds => [.. audio.Played.Select(played => played.Clip.Name)];

    public int Count(SoundEnum se) => Sounds.Count(name => name == se.ToString());

    public bool Looping(SoundEnum se) => audio.Played.Any(played => played.Loop && !played.Stopped && played.Clip.Name == se.ToString());

    private bool begun;

    /// <summary>Waits out the spawn shield, then starts the fight.</summary>
    public Brawl Begin()
    {
        Run(3.1f);
        OnLoop(() => Controller.GameStart?.Invoke());
        begun = true;
        return this;
    }

    /// <summary>An enemy <paramref name="ahead"/> units in front of the player, turned to face it.</summary>
    public AIController Enemy(float ahead, int point, int hp = 1, Weapon weapon = Weapon.SWORD, float speed = 0, float side = 0)
    {
        var info = FighterArena.At(Player.Transform.Position + new Vector3(side, 0, ahead), weapon);
        info.point = point;
        info.hp = hp;
        info.speed = speed;
        info.scale = 100;
        AIController enemy = null!;
        OnLoop(() =>
        {
            enemy = Arena.Enemy(info, activate: false);
            enemy.seeker.grid = Controller.astarPath;
            enemy.SetTarget(Player.Transform);
            enemy.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI, 0, 0);
            enemy.SceneObject.SetActive(true);
            // Joining a fight under way, as if it had stood there from the start.
            if (begun)
            {
                enemy.GameStart();
            }
        });
        return enemy;
    }

    /// <summary>An obstacle where <paramref name="info"/> puts it, made as the stage build makes it.</summary>
    public ObstacleController Obstacle(Obstacle info)
    {
        ObstacleController block = null!;
        OnLoop(() =>
        {
            var copy = Game.World.Instantiate(Controller.obstacleProp);
            copy.Name = "Obstacle";
            block = copy.GetComponent<ObstacleController>()!;
            block.Init(info);
        });
        return block;
    }

    /// <summary>A pickup lying <paramref name="ahead"/> units in front of the player, made as the stage build makes it.</summary>
    public BuffController Pickup(float ahead, Buff info)
    {
        info.pos = Player.Transform.Position + new Vector3(0, 0, ahead);
        BuffController pickup = null!;
        OnLoop(() =>
        {
            var copy = Game.World.Instantiate(Controller.buffProp);
            copy.Name = "Buff";
            pickup = copy.GetComponent<BuffController>()!;
            pickup.Init(info);
        });
        return pickup;
    }

    /// <summary>Holds the gamepad's stick at (<paramref name="x"/>, <paramref name="y"/>); (0, 0) lets go of it.</summary>
    public void Steer(float x, float y) => Game.World.Input.LeftStick = new Vector2(x, y);

    /// <summary>Runs at <paramref name="target"/>, re-aiming every frame, until <paramref name="until"/> holds; false if it never does.</summary>
    public bool RunAt(Transform target, Func<bool> until, float maxSeconds = 10)
    {
        var reached = Game.Host.RunUntil(() =>
        {
            var offset = target.Position - Player.Transform.Position;
            var flat = new Vector2(offset.X, offset.Z);
            Game.World.Input.LeftStick = flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) : Vector2.Zero;
            return until();
        }, maxSeconds);
        Steer(0, 0);
        return reached;
    }

    /// <summary>Presses the attack button for a frame and lets go of it in the next, which strikes.</summary>
    public void Release()
    {
        Game.World.Input.SetButton(GamepadButton.South, true);
        Game.Host.StepFrames(1);
        Game.World.Input.SetButton(GamepadButton.South, false);
        Game.Host.StepFrames(1);
    }

    /// <summary>Calls into the game as the loop would, so the sequences it starts resume on later frames.</summary>
    public void OnLoop(Action call) => Game.World.RunOnLoop(call);

    public void Run(float seconds) => Game.Host.RunFor(seconds);

    public void Frames(int frames) => Game.Host.StepFrames(frames);

    /// <summary>Counts how often a game channel is raised from now on.</summary>
    public Func<int> Counter(Channel channel)
    {
        var count = 0;
        channel += () => count++;
        return () => count;
    }
}
