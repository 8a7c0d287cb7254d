namespace Zuborun.Game;

/// <summary>The 34 cars in roster order with their locked texts, and how a roster is created and brought up to date.</summary>
public static class Roster
{
    public const int Count = 34;

    /// <summary>Name and locked text (after "LOCKED\n\n") of every car, by index.</summary>
    public static readonly (string Name, string Locked)[] Cars =
    {
        ("OG", "YOUR FIRST CAR"),
        ("MUSCLE", "SURVIVE 20 SECONDS"),
        ("HEARSE", "SURVIVE 30 SECONDS\nWITH 2 CARS"),
        ("SEDAN", "SURVIVE 45 SECONDS\nWITH HEARSE"),
        ("RICKSHAW", "SURVIVE 90 SECONDS"),
        ("GROOVEBUS", "DRIVE 1000 METERS\nFROM THE START POINT"),
        ("RALLY", "150 CAR CRASHES\nIN ONE GAME"),
        ("PICKUP", "PICK 10 POWERUPS\nIN ONE GAME"),
        ("COUPE", "SURVIVE 45 SECONDS\nWITH 5 CARS"),
        ("HEAVY VAN", "SURVIVE\nTHE VERURODIROD"),
        ("MEGA", "DRIVE THROUGH\nTHE CHECKPOINT"),
        ("RV", "RELEASE\nTHE GHOSTS"),
        ("SCRAP", "WAKE UP\nTHE RUMBLER"),
        ("SUPER", "SURVIVE 60 SECONDS\nWITH 10 CARS"),
        ("SUV", "DESTROY\nUFO EVIDENCE"),
        ("TRUCK", "DRIVE 2000 METERS\nFROM THE START POINT"),
        ("BEAST", "ACCUMULATE\n1000 GAMES PLAYED"),
        ("COOL BUS", "DISTRACT THE HELICOPTER"),
        ("MINIPLANE", "FIND THE MINIPLANE"),
        ("TAXI", "SURVIVE 60 SECONDS\nWITH 15 CARS"),
        ("POLICE", "SURVIVE 90 SECONDS\nWITH 3 CARS"),
        ("AMBULANCE", "COLLECT 10 MEDKITS"),
        ("FIRE TRUCK", "DRIVE AROUND THE FIRE POST"),
        ("BULLDOZER", "ACCUMULATE\n1500 GAMES PLAYED"),
        ("FEST VAN", "DRIVE AROUND THE BIG TREE"),
        ("SAFARI", "DESTROY 30 SNOWMEN"),
        ("SNOWCAT", "SURVIVE THE ICICLES"),
        ("FROG", "SURVIVE 45 SECONDS\nWITH 20 CARS"),
        ("CLASSIC", "ACCUMULATE 1000 KM DRIVEN"),
        ("COUNTRYMAN", "PICK 10 POWERUPS\nIN THE WOODS"),
        ("LOWRIDER", "SURVIVE 90 SECONDS\nIN THE WOODS"),
        ("TV VAN", "DESTROY 5 COPS\nWITH A WRECKING BALL"),
        ("SLICE", "WAKE UP\nTHE BEAR"),
        ("ROD", "SURVIVE 60 SECONDS\nWITH LOWRIDER"),
    };

    /// <summary>Texts that the first roster was created with where they differ from today's; the update rewrites them.</summary>
    private static string CreationText(int index) => index switch
    {
        7 => "PICK 10 ITEMS\nIN ONE GAME",
        9 => "SURVIVE THE VERURODIROD",
        10 => "DRIVE THROUGH THE CHECKPOINT",
        11 => "RELEASE THE GHOSTS",
        12 => "WAKE UP THE RUMBLER",
        14 => "DESTROY UFO EVIDENCE",
        16 => "1000 GAMES PLAYED",
        32 => "WAKE UP THE BEAR",
        _ => Cars[index].Locked,
    };

    /// <summary>Cars whose creation text already equals today's, so the update leaves it alone.</summary>
    private static bool KeepsCreationText(string name) => name is "OG" or "MUSCLE" or "HEARSE" or "RICKSHAW" or "GROOVEBUS" or "RALLY";

    /// <summary>A new roster of the first 32 cars, only "OG" unlocked, as the first version of the game made it.</summary>
    public static Dictionary<string, CarData> Create()
    {
        var cars = new Dictionary<string, CarData>();
        cars["OG"] = new CarData(0, "OG", true, Cars[0].Locked);
        for (int i = 1; i <= 31; i++) cars[Cars[i].Name] = new CarData(i, Cars[i].Name, false, CreationText(i));
        return cars;
    }

    /// <summary>Brings a stored roster of any earlier version up to today's cars and texts, keeping every record.</summary>
    public static void Update(Dictionary<string, CarData> cars)
    {
        if (!cars.ContainsKey("OG")) cars["OG"] = new CarData(0, "OG", true, Cars[0].Locked);
        for (int i = 1; i < Count; i++)
        {
            var name = Cars[i].Name;
            if (!cars.ContainsKey(name)) cars[name] = new CarData(i, name, false, CreationText(i));
        }
        for (int i = 0; i < Count; i++)
        {
            var (name, locked) = Cars[i];
            if (!KeepsCreationText(name) && cars.TryGetValue(name, out var car)) car.unlockDescription = CarData.LockedPrefix + locked;
        }
        cars["SEDAN"].index = 3;
        cars["GROOVEBUS"].index = 5;
        cars.Remove("ICE CLEANER");
    }
}
