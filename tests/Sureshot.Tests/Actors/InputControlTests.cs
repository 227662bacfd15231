/*
 * Pins down how InputControl picks guns, walks, looks, zooms and fires, using a TestEngine whose
 * frames advance only when a test steps them. Player builds the player object with fakes in place
 * of the weapon kit and the route finder, and returns the control with its fake kit. Tests about
 * owned or current guns write their Settings before calling Player, because the results are read
 * straight after creation. The others drive the control through its methods, the kit's flags or
 * the virtual input, then step and look at its public state.
 */
using System.Numerics;
using Sureshot.Actors;
using Sureshot.Platform;
using Sureshot.Tests.Support;

namespace Sureshot.Tests.Actors;

public class InputControlTests
{
    /// <summary>
    /// One component plays all three kit roles, with Ironsights pointing back to itself. Tests set
    /// restarting and reloading to steer the control, and read sprintActive to see what the control
    /// did.
    /// </summary>
    private sealed class FakeKit : Component, IKitPlayer, IKitWalker, IKitIronsights
    {
        public bool restarting { get; set; }
        public bool reloading { get; set; }
        public bool sprintActive { get; set; }
        public IKitIronsights Ironsights => this;
    }

    /// <summary>
    /// Has no behaviour because the tests tell guns apart only by the name of the object that owns
    /// them.
    /// </summary>
    private sealed class FakeGun : Component, IKitWeaponBehaviour;

    /// <summary>Straight routes: from where the agent stands to the destination.</summary>
    private sealed class StraightNavigation : INavigation
    {
        /// <summary>
        /// Adds the destination as the only waypoint and reports success, so with this service a
        /// walk never fails for want of a route.
        /// </summary>
        public bool FindPath(Vector3 from, Vector3 to, List<Vector3> path)
        {
            path.Add(to);
            return true;
        }
    }

    /// <summary>
    /// Creates the player with guns in the order given, which is also the order the control cycles
    /// through and indexes them.
    /// </summary>
    private static (InputControl Input, FakeKit Kit) Player(TestEngine engine, params string[] guns)
    {
        engine.Runtime.ServiceRegistry.Add<INavigation>(new StraightNavigation());
        var gunObjects = guns.Select(name => new SceneObject(name).AddComponent<FakeGun>()).ToList<IKitWeaponBehaviour>();
        var player = new SceneObject("FPS Player");
        var kit = player.AddComponent<FakeKit>();
        player.AddComponent<NavAgent>();
        // Guns are handed over in the callback rather than afterwards, since tests read Sniper and
        // activeGunIndex as soon as this returns, with no frame in between.
        var input = player.AddComponent<InputControl>(i =>
        {
            i.Guns = gunObjects;
            i.MovingSound = [new AudioClip("walk.start")];
        });
        return (input, kit);
    }

    /// <summary>
    /// In the second column -1 means that no slot may be pressed.
    /// </summary>
    [Theory]
    [InlineData(9, 9)]
    [InlineData(1, 1)]
    [InlineData(0, -1)]
    [InlineData(10, -1)]
    [InlineData(-3, -1)]
    public void Changing_weapon_presses_exactly_the_slot_of_that_number_and_only_for_one_to_nine(int index, int pressed)
    {
        using var engine = new TestEngine();
        var (input, _) = Player(engine, "M1911");
        // Presses slot 4 first, so each case also shows that the earlier press is dropped: 9 must
        // leave only slot 9, and 0, 10 or -3 must leave none.
        input.ChangeWeapon(4);

        input.ChangeWeapon(index);

        Assert.Equal(pressed < 0 ? [] : [pressed], Enumerable.Range(0, 10).Where(input.SlotPressed));
    }

    [Fact]
    public void The_m1911_is_always_owned_and_other_guns_only_with_an_exact_purchased_or_equiped_status()
    {
        using var engine = new TestEngine();
        Settings.SetString("Hunter_status", "purchased");
        // The capital letter makes this status a near miss: Viper must be left out, just like
        // Falcon with its unknown word. "equiped" is the spelling the control looks for.
        Settings.SetString("Viper_status", "Purchased");
        Settings.SetString("Storm_status", "equiped");
        Settings.SetString("Falcon_status", "owned");

        var (input, _) = Player(engine, "M1911", "Hunter", "Viper", "Falcon", "Storm");

        Assert.Equal(["M1911", "Hunter", "Storm"], input.Sniper.Select(g => g.Owner.Name));
        // The test stored no status for the M1911, so this value was written while the control was
        // created.
        Assert.Equal("purchased", Settings.GetString("M1911_status"));
    }

    [Fact]
    public void The_gun_name_stays_non_until_the_next_gun_is_taken_which_wraps_to_the_first()
    {
        using var engine = new TestEngine();
        Settings.SetString("Hunter_status", "purchased");
        var (input, _) = Player(engine, "M1911", "Hunter");

        Assert.Equal("non", input.GetGunName());
        // The first call already gives the second gun, so counting starts from the M1911 at index
        // 0 even while the name reads "non". With two guns the next call wraps to index 0. Despite
        // its name, the method returns a gun's name.
        Assert.Equal("Hunter", input.GetNextGunNumber());
        Assert.Equal("M1911", input.GetNextGunNumber());
        Assert.Equal("M1911", input.GetGunName());
    }

    [Fact]
    public void The_stored_current_gun_name_makes_that_gun_active_at_creation()
    {
        using var engine = new TestEngine();
        Settings.SetString("Hunter_status", "purchased");
        Settings.SetString("Rifle_CurrentGunName", "Hunter");

        var (input, _) = Player(engine, "M1911", "Hunter");

        // Index 1 is Hunter's place after the M1911, and it must be set without a single frame
        // being stepped.
        Assert.Equal(1, input.activeGunIndex);
        Assert.Equal("Hunter", input.GetGunName());
    }

    [Fact]
    public void A_walk_to_the_same_point_twice_is_ignored_even_after_arrival_until_another_point_is_given()
    {
        using var engine = new TestEngine();
        var (input, _) = Player(engine, "M1911");
        var near = new SceneObject("near").Transform;
        // Half a unit away, close enough for the walk to be over within the three frames below.
        near.Position = new Vector3(0, 0, 0.5f);
        var far = new SceneObject("far").Transform;
        far.Position = new Vector3(0, 0, 20);

        input.SetPlayerDest(near);
        engine.Step(3);
        Assert.False(input.changePoint);

        // The control has arrived, yet this point is still the last one given, so the call must
        // not start a new walk.
        input.SetPlayerDest(near);
        Assert.False(input.changePoint);
        input.SetPlayerDest(far);
        Assert.True(input.changePoint);
        input.SetPlayerDest(near);
        Assert.True(input.changePoint);
        // changePoint was already true from the walk to far, so only this check proves that near
        // was accepted again. Just the latest point is remembered, not each one visited.
        Assert.Same(near, input.DestPoint);
    }

    [Fact]
    public void During_a_walk_the_look_pad_is_ignored_and_the_look_follows_the_walk_direction()
    {
        using var engine = new TestEngine();
        var (input, kit) = Player(engine, "M1911");
        var target = new SceneObject("ahead").Transform;
        // Straight ahead along Z from the origin, so following the walk needs no turn and lookX
        // must be 0. A look pad that was still heard would give 5.
        target.Position = new Vector3(0, 0, 30);
        input.SetPlayerDest(target);
        engine.Runtime.InputState.Virtual.SetAxis("Mouse X", 5f);

        engine.Step();

        Assert.Equal(0f, input.lookX, 3);
        Assert.Equal(input.navMeshAgent!.Speed, input.moveY, 3);
        Assert.True(kit.sprintActive);
    }

    [Fact]
    public void A_walk_that_no_route_serves_ends_where_the_player_stands_and_frees_the_look_pad()
    {
        using var engine = new TestEngine();
        var (input, _) = Player(engine, "M1911");
        var rock = new SceneObject("Rock").AddComponent<WalkableGrid>();
        // All four cells of the 2 by 2 grid are false, which leaves no cell to walk on and so no
        // route.
        rock.SetCells(Vector3.Zero, 1f, 2, 2, [false, false, false, false]);
        // Has to come after Player, which registers StraightNavigation: this later registration
        // must be the one the walk uses.
        engine.Runtime.ServiceRegistry.Add<INavigation>(new Sureshot.Engine.Navigation.GridNavigation(engine.Runtime.World));
        var beyond = new SceneObject("beyond").Transform;
        beyond.Position = new Vector3(0, 0, 30);

        input.SetPlayerDest(beyond);
        engine.Step(2);

        Assert.False(input.changePoint);
        Assert.Equal(0f, input.navMeshAgent!.RemainingDistance);
        // The same axis value that is ignored during a walk must now come through unchanged, which
        // shows that the failed walk let go of the look.
        engine.Runtime.InputState.Virtual.SetAxis("Mouse X", 5f);
        engine.Step();
        Assert.Equal(5f, input.lookX, 3);
    }

    [Fact]
    public void Arriving_ends_the_walk_with_a_twentieth_of_a_second_of_prone()
    {
        using var engine = new TestEngine();
        var (input, _) = Player(engine, "M1911");
        var point = new SceneObject("here").Transform;
        // Only 0.2 away, so a single step both ends the walk and starts the prone.
        point.Position = new Vector3(0.2f, 0, 0);

        input.SetPlayerDest(point);
        engine.Step();
        Assert.True(input.proneHold);
        Assert.False(input.changePoint);
        // Runs for 0.1 s, twice the twentieth of a second, so the hold must have expired; the
        // exact moment of release is not checked.
        engine.RunFor(0.1f);
        Assert.False(input.proneHold);
    }

    [Fact]
    public void Zooming_toggles_the_sights_except_while_the_gun_is_being_reloaded()
    {
        using var engine = new TestEngine();
        var (input, kit) = Player(engine, "M1911");

        input.Zooming();
        Assert.True(input.zoomHold);
        // Reloading begins with the sights up, so a toggle that slipped through would show as
        // false.
        kit.reloading = true;
        input.Zooming();
        Assert.True(input.zoomHold);
        kit.reloading = false;
        input.Zooming();
        Assert.False(input.zoomHold);
    }

    [Fact]
    public void The_record_copies_the_fire_button_each_frame_and_holds_fire_back_while_the_kit_restarts()
    {
        using var engine = new TestEngine();
        var (input, kit) = Player(engine, "M1911");
        // The button is never released in this test. The press must therefore last one frame only
        // while the hold goes on, and the final false can come only from restarting.
        engine.Runtime.InputState.Virtual.SetButtonDown("Fire");

        engine.Step();
        Assert.True(input.fireHold);
        Assert.True(input.firePress);
        engine.Step();
        Assert.True(input.fireHold);
        Assert.False(input.firePress);

        kit.restarting = true;
        engine.Step();
        Assert.False(input.fireHold);
    }
}
