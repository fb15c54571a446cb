// The hospital's shell: three storeys at the lift's stops, the shaft, the stairwell and the grounds outside.
using System.Numerics;
using Vantrell.Content.World;
using Vantrell.Platform.Rendering;
using Vantrell.Platform.Scene;
using static Vantrell.Content.Hospital.HospitalLayout;

namespace Vantrell.Content.Hospital;

public static class HospitalBuilder
{
    // Builds the shell under a new "Environment" object and returns it.
    public static GameObject Create(GameObject parent)
    {
        // The maze's geometry does not depend on the hospital: it is worked out on workers meanwhile.
        Levels.Level1MazeHedges.Prepare();
        Levels.Level1MazeGarden.Prepare();
        var environment = Build.Group(parent, "Environment");

        var first = new Storey("First floor", FirstY, West, East) { EastEntranceZ = -6f };
        first.Doorways.AddRange(new[] { (0, true), (1, true), (4, true), (0, false), (3, false), (4, false) });
        var firstRoot = first.Create(environment);

        var second = new Storey("Second floor", SecondY, West, East);
        second.Doorways.AddRange(new[] { (0, true), (1, true), (4, true), (1, false), (3, false) });
        var secondRoot = second.Create(environment);

        var basement = new Storey("Basement", BasementY, Slots[1].X0, Slots[3].X1) { HasWindows = false };
        basement.Doorways.AddRange(new[] { (3, true), (1, false) });
        var basementRoot = basement.Create(environment);

        Shaft(environment);
        Stairwell(firstRoot);
        Stairwell(secondRoot);
        Grounds(environment);
        Furnish(firstRoot, secondRoot, basementRoot);
        CorridorDressing.Dress(firstRoot, first, "1");
        CorridorDressing.Dress(secondRoot, second, "2");
        CorridorDressing.Dress(basementRoot, basement, "B");
        return environment;
    }

    // Side walls of the lift shaft from the basement to above the top floor, and the pit below.
    private static void Shaft(GameObject environment)
    {
        var shaft = Build.Group(environment, "Lift shaft");
        var bottom = BasementY - 1f;
        var top = SecondY + StoreyHeight + 0.3f;
        var height = top - bottom;
        var midY = (bottom + top) / 2f;
        var z0 = ShaftCentre.Z - ShaftHalfDepth;
        var z1 = ShaftCentre.Z + ShaftHalfDepth + 0.2f;
        foreach (var side in new[] { -1f, 1f })
        {
            Build.Box(shaft, "shaft wall", new Vector3(ShaftCentre.X + side * (ShaftHalfWidth + 0.2f), midY, (z0 + z1) / 2f), new Vector3(0.2f, height, z1 - z0), Materials.Concrete);
        }

        Build.Box(shaft, "shaft back", new Vector3(ShaftCentre.X, midY, z1), new Vector3(ShaftHalfWidth * 2f + 0.6f, height, 0.2f), Materials.Concrete);
        Build.Box(shaft, "shaft pit", new Vector3(ShaftCentre.X, bottom, ShaftCentre.Z), new Vector3(ShaftHalfWidth * 2f + 0.4f, 0.2f, ShaftHalfDepth * 2f + 0.4f), Materials.Concrete);

        // Between storeys the shaft's front is closed.
        foreach (var (from, to) in new[] { (BasementY + StoreyHeight + 0.3f, FirstY - 0.3f), (FirstY + StoreyHeight + 0.3f, SecondY - 0.3f) })
        {
            Build.Box(shaft, "shaft front", new Vector3(ShaftCentre.X, (from + to) / 2f, z0 - 0.1f), new Vector3(ShaftHalfWidth * 2f + 0.6f, to - from, 0.2f), Materials.Concrete);
        }
    }

    // The stairs are blocked by fallen debris: the lift is the only way between storeys.
    private static void Stairwell(GameObject storey)
    {
        var centre = RoomCentre(3, true, 0f);
        var well = Build.Group(storey, "Stairwell");
        for (var i = 0; i < 6; i++)
        {
            Build.Box(well, "step", new Vector3(centre.X - 2.5f + i * 0.6f, 0.15f + i * 0.3f, centre.Z + 1f), new Vector3(0.6f, 0.3f + i * 0.6f, 2.4f), Materials.Concrete);
        }

        Build.Box(well, "debris", new Vector3(centre.X, 0.6f, centre.Z - 1.8f), new Vector3(3.5f, 1.2f, 1.4f), Materials.Concrete);
        Build.Box(well, "debris", new Vector3(centre.X + 0.8f, 1.4f, centre.Z - 1.6f), new Vector3(1.6f, 0.6f, 1.0f), Materials.Wood);
    }

    // Outside the main entrance: a forecourt of cracked concrete under the moon.
    private static void Grounds(GameObject environment)
    {
        var grounds = Build.Group(environment, "Grounds");
        Build.Box(grounds, "forecourt", new Vector3(East + 8f, -0.15f, -6f), new Vector3(16f, 0.3f, 20f), Materials.Concrete, repeat: 3f);
        Build.Box(grounds, "fence", new Vector3(East + 16f, 1f, -6f), new Vector3(0.2f, 2f, 20f), Materials.Metal, repeat: 1f);
        Build.Box(grounds, "fence", new Vector3(East + 8f, 1f, 4f), new Vector3(16f, 2f, 0.2f), Materials.Metal, repeat: 1f);
        Build.Box(grounds, "fence", new Vector3(East + 8f, 1f, -16f), new Vector3(16f, 2f, 0.2f), Materials.Metal, repeat: 1f);
        Build.Box(grounds, "canopy", new Vector3(East + 1.5f, 3f, -6f), new Vector3(3f, 0.2f, 4f), Materials.Concrete);
        Build.PointLight(grounds, "moon", new Vector3(East + 6f, 8f, -6f), new Color(0.45f, 0.55f, 0.85f), 0.7f, 18f);
    }

    // Every room a level walks into, dressed for what it is; the rest stay shut.
    private static void Furnish(GameObject first, GameObject second, GameObject basement)
    {
        HospitalRooms.FirstFloorWard(first);
        HospitalRooms.NursesStation(first);
        HospitalRooms.Pharmacy(first);
        HospitalRooms.Office(first, upstairs: false);
        HospitalRooms.EntranceHall(first);
        HospitalRooms.StoreRoom(first);
        HospitalRooms.Washroom(second);
        HospitalRooms.RoofWard(second);
        HospitalRooms.Theatre(second);
        HospitalRooms.PatientRoom(second);
        HospitalRooms.Office(second, upstairs: true);
        HospitalRooms.ColdRoom(basement);
    }

    // The night look of the gameplay scene; put on an object that stays on while the maze replaces the hospital.
    public static void Atmosphere(GameObject environment)
    {
        var settings = environment.AddComponent<RenderSettings>();
        // Low: a room reads by the torch's spill and the moon at its windows; a corridor with its lamps out
        // stays black.
        settings.AmbientColor = new Color(0.055f, 0.06f, 0.075f);
        settings.FogColor = Color.Black;
        settings.FogStart = 4f;
        settings.FogEnd = 22f;
        settings.TorchEnabled = false;
        settings.Vignette = 0.45f;
        settings.FilmGrain = 0.12f;
    }
}
