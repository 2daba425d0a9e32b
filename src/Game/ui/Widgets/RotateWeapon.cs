/*
 * Delays the spin by 0.1 s through Invoke, after which BeginSpin constrains the body and sets
 * startRo, the flag Update waits for before turning the model from accumulated time.
 */
using System.Numerics;
using Platform.Mathematics;
using Platform.Objects;
using Platform.Physics;

namespace Game.UI.Widgets;

/// <summary>Spins a weapon model about the vertical axis; its body may then only move up and down.</summary>
public sealed class RotateWeapon : Component
{
    public float speed = 30f;
    public Rigidbody? rigid;
    public bool startRo;
    public float time;

    protected override void Start() => Invoke(nameof(BeginSpin), 0.1f);

    public void BeginSpin()
    {
        rigid = GetComponent<Rigidbody>();
        // Without a body startRo is not set here, so Update keeps returning early and the model
        // stays still.
        if (rigid == null)
        {
            return;
        }

        rigid.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotation;
        startRo = true;
    }

    protected override void Update()
    {
        if (!startRo)
        {
            return;
        }

        time += Time.DeltaTime;
        Transform.LocalRotation = Rotation.Euler(0f, time * speed + Transform.LocalRotation.Y, 0f);
    }
}
