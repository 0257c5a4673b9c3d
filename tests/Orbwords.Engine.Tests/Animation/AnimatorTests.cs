using Orbwords.Engine.Tests.Hosting;

namespace Orbwords.Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    private readonly TestRuntime runtime = TestRuntime.Create();
    private readonly List<string> events = [];
    private readonly Animator animator;

    public AnimatorTests()
    {
        animator = runtime.Object("Animated").AddComponent<Animator>();
        animator.OnTriggered += name => events.Add("trigger " + name);
        animator.OnBoolChanged += (name, value) => events.Add($"bool {name} {value}");
        animator.OnFloatChanged += (name, value) => events.Add($"float {name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        animator.OnIntChanged += (name, value) => events.Add($"int {name} {value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
    }

    public void Dispose() => runtime.Dispose();

    [Fact]
    public void Parameters_start_neutral_and_report_only_real_changes_by_exact_name()
    {
        Assert.False(animator.GetBool("Open"));
        Assert.Equal(0f, animator.GetFloat("Blend"));
        Assert.Equal(0, animator.GetInteger("Step"));

        animator.SetBool("Open", false);
        animator.SetBool("Open", true);
        animator.SetBool("Open", true);
        animator.SetBool("open", true);
        animator.SetFloat("Blend", 0.5f);
        animator.SetFloat("Blend", 0.5f);
        animator.SetInteger("Step", 3);
        animator.SetInteger("Step", 3);

        Assert.Equal(["bool Open True", "bool open True", "float Blend 0.5", "int Step 3"], events);
        Assert.True(animator.GetBool("Open"));
        Assert.Equal(0.5f, animator.GetFloat("Blend"));
        Assert.Equal(3, animator.GetInteger("Step"));
    }

    [Fact]
    public void A_trigger_is_raised_each_time_it_is_set_and_stays_set_until_reset()
    {
        animator.SetTrigger("Bounce");
        animator.SetTrigger("Bounce");
        Assert.Equal(["trigger Bounce", "trigger Bounce"], events);
        Assert.True(animator.IsTriggerSet("Bounce"));
        Assert.False(animator.IsTriggerSet("bounce"));

        animator.ResetTrigger("Bounce");
        Assert.False(animator.IsTriggerSet("Bounce"));
    }

    [Fact]
    public void A_trigger_set_while_switched_off_is_raised_when_the_animator_comes_on()
    {
        animator.GameObject.SetActive(false);
        animator.SetTrigger("Bounce");
        animator.SetTrigger("Bounce");
        animator.SetTrigger("Shake");
        animator.ResetTrigger("Shake");
        Assert.Empty(events);

        animator.GameObject.SetActive(true);
        Assert.Equal(["trigger Bounce"], events);

        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Single(events);
    }

    [Fact]
    public void A_listener_may_reset_and_set_triggers_while_one_is_raised()
    {
        animator.OnTriggered += name =>
        {
            animator.ResetTrigger(name);
            if (name == "First")
            {
                animator.SetTrigger("Second");
            }
        };
        animator.GameObject.SetActive(false);
        animator.SetTrigger("First");
        animator.GameObject.SetActive(true);

        Assert.Equal(["trigger First", "trigger Second"], events);
        Assert.False(animator.IsTriggerSet("First"));
        Assert.False(animator.IsTriggerSet("Second"));
    }
}
