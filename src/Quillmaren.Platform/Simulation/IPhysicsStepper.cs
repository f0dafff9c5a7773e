namespace Quillmaren.Platform.Simulation;

/// <summary>Something that steers a body once per physics step, just before the step (a vehicle).</summary>
internal interface IPhysicsStepper
{
    void BeforeStep(float dt);
}
