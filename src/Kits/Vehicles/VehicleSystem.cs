/*
 * Steps the cars from a snapshot of the list, so a car may be added or removed during the step;
 * one disabled by an earlier car is skipped, and an exception from one car is reported without
 * stopping the rest.
 */
namespace Kits.Vehicles;

/// <summary>Drives the enabled cars once per fixed physics step.</summary>
public sealed class VehicleSystem : IFrameSystem
{
    readonly List<CarController> cars = [];

    public static VehicleSystem For(Runtime runtime) => runtime.GetOrAddSystem(() => new VehicleSystem());

    internal void Add(CarController car)
    {
        if (!cars.Contains(car)) cars.Add(car);
    }

    internal void Remove(CarController car) => cars.Remove(car);

    public void FixedStep(float deltaTime)
    {
        foreach (var car in cars.ToArray())
        {
            if (!car.IsActiveAndEnabled) continue;
            try { car.Step(deltaTime); }
            catch (Exception e) { CallbackGuard.Report(car, "Step", e); }
        }
    }
}
