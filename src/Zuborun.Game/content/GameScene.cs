using System.Numerics;
using Zuborun.Engine;

namespace Zuborun.Game;

/// <summary>The game scene: the stage catalogue, light, the camera rig and the session controller with its panels and cars.</summary>
public static class GameScene
{
    public static void Build()
    {
        RenderSettings.AmbientColor = new Color(0.42f, 0.45f, 0.52f);
        var sun = new GameObject("Sun");
        sun.Transform.Rotation = MathX.Euler(52f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.1f;

        var library = StageCatalogue.Build();
        var (rig, shake, camera, post) = BuildCameraRig();

        var gmObject = new GameObject("GameManager");
        var gm = gmObject.AddComponent<GameManager>();
        gm.respawn = new PosRot(new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
        gm.playerCars = CarTemplates.PlayerCars;
        gm.naMat = CarTemplates.LockedMaterial;
        gm.godMat = new Material("god", new Color(1f, 0.85f, 0.2f)) { Unlit = true };
        gm.cameraRig = rig;
        gm.cameraShake = shake;
        gm.mainCam = camera;
        gm.cameraPostProcess = post;
        gm.cameraFx = post.GetComponent<PostFxUserSettings>();
        gm.enemyCars = new[] { PursuerTemplates.PoliceCar };
        gm.spawners = PursuerTemplates.Spawners;
        // The time steps and the bomb power-up go off at the player's own car, so neither bomb may reach layer 9.
        gm.weakExplosionMask = LayerMask.For(Layers.Enemy, Layers.Prop, Layers.Debris);
        gm.strongExplosionMask = LayerMask.For(Layers.Enemy, Layers.KillerTarget, Layers.Prop, Layers.Debris, Layers.Intangible);
        UsePowerUps(gm);
        SkidTemplates.BuildPool();
        gm.tyreSmoke = SkidTemplates.TyreSmoke;
        GameUi.Build(gm, library);
        BuildShowroom(gm, library);
        UseStageAmbience();
        BuildGhost();
        new GameObject("EditorSceneCheck").AddComponent<EditorSceneCheck>();
        new GameObject("DeveloperMode").AddComponent<DeveloperMode>();
    }

    /// <summary>The recorder of the player's path and the ghost car that replays the best run on the stage.</summary>
    private static void BuildGhost()
    {
        new GameObject("GhostRecorder").AddComponent<GhostRecorder>();
        GhostCars.Place();
    }

    /// <summary>The pickup and its bursts, the oil slick, the wrecking ball, the drone waiting off stage, and the medkit spawner.</summary>
    private static void UsePowerUps(GameManager gm)
    {
        gm.item = PickupTemplates.PowerUp;
        gm.pickup = PickupTemplates.PickedBurst;
        gm.itemWearOff = PickupTemplates.WearOffBurst;
        gm.oil = PowerUpTemplates.OilSlick;
        gm.wreckingBall = PowerUpTemplates.WreckingBall;
        gm.beachBall = BeachBallTemplate.BeachBall;
        gm.drone = DroneTemplate.Drone.Instantiate().GetComponent<DroneCtrl>();
        // It waits switched off until called: on the title it would stand under the car on display.
        gm.drone?.GameObject.SetActive(false);
        new GameObject("MedkitSpawner").AddComponent<MedkitSpawner>().spawnItem = PickupTemplates.Medkit;
    }

    /// <summary>The car panel's showroom, which the session shows and hides with the panel, and its stage props for the stage panel.</summary>
    private static void BuildShowroom(GameManager gm, StageLibrary library)
    {
        var (showroom, stageModels, smoke) = Showroom.Build(library);
        gm.carsCamera = showroom;
        gm.carsSmoke = smoke;
        var previews = new GameObject("StageModelMenu").AddComponent<StageModelMenu>();
        previews.canvasMenu = gm.carsMenu;
        previews.stagesMenu = gm.carsMenu?.GetComponent<CarsSubMenu>()?.stagesMenu;
        previews.stageModels = stageModels;
    }

    /// <summary>The ambience loop of the chosen stage; it plays during runs.</summary>
    private static void UseStageAmbience()
    {
        var ambience = SoundManager.Instance?.ambientSource;
        if (ambience is null) return;
        var ambiences = AudioSetup.Bank.Ambiences;
        var clip = ambiences[Math.Clamp(Prefs.GetInt(PrefKeys.StageIndex), 0, ambiences.Count - 1)];
        if (ambience.Clip != clip) ambience.Clip = clip;
    }

    /// <summary>The post-processing settings every game scene starts from; the camera works on a copy of its own.</summary>
    public static readonly PostProcessProfile SharedPostProfile = new() { Vignette = false, VignetteIntensity = 0.45f, VignetteColor = Color.Black };

    /// <summary>The rig follows the car; the shake under it jitters; the camera looks down at the car from behind and above.</summary>
    private static (Follower, Shake, Camera, PostProcess) BuildCameraRig()
    {
        // Named as the snowfall looks it up, to ride along with the view.
        var rigObject = new GameObject(Snowfall.CameraRoot);
        var rig = rigObject.AddComponent<Follower>();
        rig.smooth = true;
        var shakeObject = new GameObject("Shake", rigObject.Transform);
        var shake = shakeObject.AddComponent<Shake>();
        var camObject = new GameObject("Main Camera", shakeObject.Transform, new Vector3(0f, 84f, -56f)) { Tag = Camera.MainCameraTag };
        camObject.Transform.LocalRotation = MathX.Euler(56.3f, 0f, 0f);
        var camera = camObject.AddComponent<Camera>();
        camera.FieldOfView = 23.625f;
        camera.OrthographicSize = 22f;
        camera.Far = 600f;
        camera.ClearColor = new Color(0.36f, 0.55f, 0.72f);
        // The menu showroom has its own camera; the world view must not pick it up.
        camera.CullingMask = ~(1 << Showroom.Layer);
        var post = camObject.AddComponent<PostProcess>();
        post.Profile = SharedPostProfile;
        camObject.AddComponent<PostFxUserSettings>().postProcess = post;
        return (rig, shake, camera, post);
    }
}
