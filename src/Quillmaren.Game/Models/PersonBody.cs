/*
 * Assembles a person as a tree of joints with simple shapes hung on them, then hands the joints to
 * a PersonPose. Build works from the hips outwards, because a joint needs its parent to exist, and
 * stores the joints in an array indexed by PersonJoint. Shapes are placed relative to their joint,
 * so turning the joint carries everything below it. Leg lengths come from PersonPose's constants,
 * which keeps the body and the code that poses it in agreement. The joints hang under the figure,
 * while the Animator and the pose go on the root.
 */
using System.Numerics;
using Quillmaren.Platform.Animation;
using Quillmaren.Platform.Core;
using Quillmaren.Platform.Rendering;
using static Quillmaren.Game.Models.ModelParts;

namespace Quillmaren.Game.Models;

/// <summary>
/// A person's jointed body, feet on the figure's origin, facing +Z: hips, spine and head, and arms
/// and legs of two joints each. Every joint rests unturned; <see cref="PersonPose"/> moves them.
/// </summary>
internal static class PersonBody
{
    public static void Build(GameObject root, Transform figure, PersonOutfit outfit, float headScale)
    {
        // Sized by the number of enum values and indexed by casting them, so the values must run
        // from 0 without gaps. A joint added to the enum stays null here until Build fills its
        // slot.
        var joints = new Transform[Enum.GetValues<PersonJoint>().Length];
        // The soles meet the figure's origin only while this height equals HipDrop + Thigh + Shin
        // + Sole.
        var hips = Joint(figure, "Hips", new Vector3(0f, PersonPose.StandingHipHeight, 0f));
        joints[(int)PersonJoint.Hips] = hips;
        Part(hips, "Pelvis", Shape.Box, outfit.Trousers, new Vector3(0.36f, 0.2f, 0.22f), Vector3.Zero);

        var spine = Joint(hips, "Spine", new Vector3(0f, 0.08f, 0f));
        joints[(int)PersonJoint.Spine] = spine;
        Torso(spine, outfit);

        var head = Joint(spine, "Head", new Vector3(0f, 0.6f, 0f));
        // Scaling the joint enlarges the face and hat together about the top of the neck, so
        // nothing in Face or PersonHats needs to know the scale.
        head.LocalScale = new Vector3(headScale);
        joints[(int)PersonJoint.Head] = head;
        Face(head, outfit);

        // Only the forearm changes with short sleeves; the upper arm keeps the shirt colour.
        // Shorts treat the shin the same way below.
        var sleeve = outfit.ShortSleeves ? outfit.Skin : outfit.Shirt;
        (joints[(int)PersonJoint.ShoulderL], joints[(int)PersonJoint.ElbowL]) = Arm(spine, "L", 1f, outfit.Shirt, sleeve, outfit.Skin);
        (joints[(int)PersonJoint.ShoulderR], joints[(int)PersonJoint.ElbowR]) = Arm(spine, "R", -1f, outfit.Shirt, sleeve, outfit.Skin);
        var shin = outfit.Shorts ? outfit.Skin : outfit.Trousers;
        (joints[(int)PersonJoint.HipL], joints[(int)PersonJoint.KneeL], joints[(int)PersonJoint.AnkleL]) = Leg(hips, "L", 1f, outfit.Trousers, shin, outfit.Shoes);
        (joints[(int)PersonJoint.HipR], joints[(int)PersonJoint.KneeR], joints[(int)PersonJoint.AnkleR]) = Leg(hips, "R", -1f, outfit.Trousers, shin, outfit.Shoes);

        // The props hang on the elbows, so the arms must already be in the array.
        var crook = Crook(joints[(int)PersonJoint.ElbowR]);
        var phone = Phone(joints[(int)PersonJoint.ElbowL]);
        root.AddComponent<Animator>();
        var pose = new PersonPose();
        // Rig comes before AddComponent, so the pose already holds its joints and props when it
        // joins the root.
        pose.Rig(joints, crook, phone);
        root.AddComponent(pose);
    }

    private static void Torso(Transform spine, PersonOutfit outfit)
    {
        Part(spine, "Torso", Shape.Box, outfit.Shirt, new Vector3(0.42f, 0.52f, 0.25f), new Vector3(0f, 0.28f, 0f));
        if (outfit.Vest is { } vest)
        {
            // The vest is 0.02 wider and deeper than the torso, so it shows 0.01 proud on the
            // sides, front and back. A null vest adds no shape.
            Part(spine, "Vest", Shape.Box, vest, new Vector3(0.44f, 0.4f, 0.27f), new Vector3(0f, 0.25f, 0f));
        }

        if (outfit.Bib)
        {
            Part(spine, "Bib", Shape.Box, outfit.Trousers, new Vector3(0.28f, 0.26f, 0.02f), new Vector3(0f, 0.17f, 0.13f));
            // At 0.27 deep, a strap passes through the torso and shows at both chest and back. Its
            // lower end at 0.27 overlaps the bib's top at 0.30.
            Part(spine, "Strap L", Shape.Box, outfit.Trousers, new Vector3(0.05f, 0.26f, 0.27f), new Vector3(0.11f, 0.4f, 0f));
            Part(spine, "Strap R", Shape.Box, outfit.Trousers, new Vector3(0.05f, 0.26f, 0.27f), new Vector3(-0.11f, 0.4f, 0f));
        }

        Part(spine, "Neck", Shape.Cylinder, outfit.Skin, new Vector3(0.12f, 0.1f, 0.12f), new Vector3(0f, 0.57f, 0f));
    }

    private static void Face(Transform head, PersonOutfit outfit)
    {
        const float skull = PersonHats.SkullY;
        Part(head, "Skull", Shape.Sphere, outfit.Skin, new Vector3(0.27f, 0.3f, 0.27f), new Vector3(0f, skull, 0f));
        // The hair is wider than the skull but raised and set back, which leaves the face
        // uncovered.
        Part(head, "Hair", Shape.Sphere, outfit.Hair, new Vector3(0.29f, 0.22f, 0.29f), new Vector3(0f, skull + 0.07f, -0.025f));
        Part(head, "Eye L", Shape.Sphere, ModelColors.Eye, new Vector3(0.04f), new Vector3(0.055f, skull + 0.02f, 0.125f));
        Part(head, "Eye R", Shape.Sphere, ModelColors.Eye, new Vector3(0.04f), new Vector3(-0.055f, skull + 0.02f, 0.125f));
        Part(head, "Nose", Shape.Sphere, outfit.Skin.Shade(-0.08f), new Vector3(0.05f, 0.06f, 0.05f), new Vector3(0f, skull - 0.02f, 0.14f));
        Part(head, "Ear L", Shape.Sphere, outfit.Skin, new Vector3(0.04f, 0.08f, 0.05f), new Vector3(0.135f, skull, 0f));
        Part(head, "Ear R", Shape.Sphere, outfit.Skin, new Vector3(0.04f, 0.08f, 0.05f), new Vector3(-0.135f, skull, 0f));
        PersonHats.Put(head, outfit.Hat, outfit.HatColor);
    }

    /// <summary>
    /// The factor x is 1 for the left arm and -1 for the right, and mirrors only the shoulder's
    /// offset. The forearm and hand hang from the elbow, so they follow both joints.
    /// </summary>
    private static (Transform Shoulder, Transform Elbow) Arm(Transform spine, string side, float x, Color shirt, Color sleeve, Color skin)
    {
        var shoulder = Joint(spine, "Shoulder " + side, new Vector3(x * 0.27f, 0.5f, 0f));
        Part(shoulder, "Upper Arm", Shape.Box, shirt, new Vector3(0.11f, 0.3f, 0.11f), new Vector3(0f, -0.13f, 0f));
        var elbow = Joint(shoulder, "Elbow " + side, new Vector3(0f, -0.29f, 0f));
        Part(elbow, "Forearm", Shape.Box, sleeve, new Vector3(0.1f, 0.26f, 0.1f), new Vector3(0f, -0.13f, 0f));
        Part(elbow, "Hand", Shape.Sphere, skin, new Vector3(0.11f), new Vector3(0f, -0.3f, 0f));
        return (shoulder, elbow);
    }

    private static (Transform Hip, Transform Knee, Transform Ankle) Leg(Transform hips, string side, float x, Color trousers, Color shin, Color shoes)
    {
        var hip = Joint(hips, "Hip " + side, new Vector3(x * 0.1f, -PersonPose.HipDrop, 0f));
        // The extra 0.02 makes the box run 0.01 past the joint at each end, which helps cover the
        // seam when the knee bends.
        Part(hip, "Thigh", Shape.Box, trousers, new Vector3(0.15f, PersonPose.Thigh + 0.02f, 0.16f), new Vector3(0f, -PersonPose.Thigh / 2f, 0f));
        var knee = Joint(hip, "Knee " + side, new Vector3(0f, -PersonPose.Thigh, 0f));
        Part(knee, "Shin", Shape.Box, shin, new Vector3(0.13f, PersonPose.Shin + 0.02f, 0.14f), new Vector3(0f, -PersonPose.Shin / 2f, 0f));
        var ankle = Joint(knee, "Ankle " + side, new Vector3(0f, -PersonPose.Shin, 0f));
        // The centre is chosen so the shoe spans from 0.02 above the ankle to exactly Sole below
        // it. The 0.04 shift forward makes the toe longer than the heel.
        Part(ankle, "Shoe", Shape.Box, shoes, new Vector3(0.14f, PersonPose.Sole + 0.02f, 0.25f), new Vector3(0f, (0.02f - PersonPose.Sole) / 2f, 0.04f));
        return (hip, knee, ankle);
    }

    /// <summary>A shepherd's crook in the right fist, held upright once the arm is raised forward.</summary>
    private static GameObject Crook(Transform elbow)
    {
        var crook = Joint(elbow, "Crook", new Vector3(0f, -0.3f, 0f));
        var wood = ModelColors.WoodLight;
        // Pitched by 90, the staff lies along the elbow's Z from -0.6 to 0.9, square to the
        // forearm. That is why it stands upright only when the forearm points forward.
        Part(crook, "Staff", Shape.Cylinder, wood, new Vector3(0.04f, 1.5f, 0.04f), new Vector3(0f, 0f, 0.15f), new Vector3(90f, 0f, 0f));
        Part(crook, "Hook Over", Shape.Cylinder, wood, new Vector3(0.04f, 0.18f, 0.04f), new Vector3(0f, -0.07f, 0.92f));
        Part(crook, "Hook Down", Shape.Cylinder, wood, new Vector3(0.04f, 0.14f, 0.04f), new Vector3(0f, -0.15f, 0.86f), new Vector3(90f, 0f, 0f));
        // Starts hidden; the returned object is the switch that Rig passes to the pose.
        crook.GameObject.SetActive(false);
        return crook.GameObject;
    }

    private static GameObject Phone(Transform elbow)
    {
        // A single shape needs no joint of its own, so the part's own object serves as the switch.
        // It sits at -0.3, level with the hand.
        var phone = Part(elbow, "Phone", Shape.Box, ModelColors.Phone, new Vector3(0.03f, 0.14f, 0.07f), new Vector3(0.04f, -0.3f, 0.02f)).GameObject;
        phone.SetActive(false);
        return phone;
    }
}
