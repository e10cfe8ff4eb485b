# What ./test tells its reader while the tests run: each project as it starts and ends, each failure as it comes,
# a test host that ends before its tests do, where the long steps are, and the memory the run held at its peak.
# The counts, names and failures come from the results each test project's run writes as it goes (see
# tools/Mardelune.TestLogger), never from the console's text, which a test's own output can look like.

# Every process of a run carries this mark, also one that a build server started for it: the memory watch finds
# them by it, and an interrupted run ends them by it.
mark_test_run() {
    export MARDELUNE_TEST_RUN="$$.$RANDOM$RANDOM"
    OOM_KILLS_BEFORE="$(oom_kills)"
}

# The processes of this run that carry its mark, this shell among them. A subshell that runs no new program shows
# the environment its shell began with, without the mark: those of the run are known by their ids.
run_processes() {
    grep -lzsx "MARDELUNE_TEST_RUN=$MARDELUNE_TEST_RUN" /proc/[0-9]*/environ 2>/dev/null | cut -d/ -f3
}

# Sends a signal to every process of the run but this shell.
signal_run() {
    local pid
    for pid in $(run_processes); do
        [ "$pid" = "$$" ] || kill "-$1" "$pid" 2>/dev/null
    done
}

# Ends every process of the run: the subshells given at once (asked, one would still say that its step failed, or
# start the next), the rest asked first, then made to; a few seconds at most.
stop_run() {
    local left pid
    for pid in "$@"; do
        [ -n "$pid" ] && kill -KILL "$pid" 2>/dev/null
    done
    signal_run TERM
    for _ in $(seq 30); do
        left="$(run_processes | grep -vx "$$")"
        [ -z "$left" ] && return
        sleep 0.1
    done
    signal_run KILL
}

# The kernel's count of processes it has killed for lack of memory, readable without rights.
oom_kills() { awk '$1 == "oom_kill" { print $2; found = 1 } END { if (!found) print 0 }' /proc/vmstat 2>/dev/null; }

# The kernel's line for a process it killed for lack of memory, when its log can be read.
oom_line() { dmesg 2>/dev/null | grep -E "Killed process $1 \(" | tail -1 | sed 's/^\[[^]]*\] *//'; }

# Samples the run's processes each second into a state file: the largest proportional sum of their memory (each
# page shared by several processes counted in parts, so that the sum is what the machine gave them) with the time
# and what held it (each kind of process, its count and their sum), each test host's project with its own resident
# peak (the kernel keeps that one exactly, as VmHWM), and every process seen, until the run is gone.
watch_memory() {
    local state="$1" owner="$2" peak=0 total pid key value comm name cmdline first at="" when=""
    local -A project=() label=() host_of=() host_peak=() held=() count=() seen=() pss=() hwm=() names=()
    while kill -0 "$owner" 2>/dev/null; do
        total=0 held=() count=() pss=() hwm=() names=()
        while IFS=$' \t' read -r pid key value _; do
            case "$key" in
                Name:) names[$pid]="$value" ;;
                VmHWM:) hwm[$pid]="$value" ;;
                Pss:) pss[$pid]="$value" ;;
            esac
        done < <(run_processes | sed 's|.*|/proc/&/status\n/proc/&/smaps_rollup|' | xargs -r grep -sH -E '^(Name|VmHWM|Pss):' |
            sed -E 's|^/proc/([0-9]+)/[a-z_]+:|\1 |')
        for pid in "${!pss[@]}"; do
            comm="${names[$pid]:-?}"
            total=$((total + pss[$pid]))
            # Cached by program too: a process forked from the shell has its name only once it runs its program.
            if [ -z "${project[$pid]:-}" ] || [ -z "${label[$pid $comm]:-}" ]; then
                cmdline="$(tr '\0' ' ' 2>/dev/null <"/proc/$pid/cmdline")"
                name="-"
                if [[ $cmdline == *testhost.dll* && $cmdline =~ --depsfile\ ([^ ]*)\.deps\.json ]]; then
                    name="${BASH_REMATCH[1]##*/}"
                fi
                project[$pid]="$name"
                # A process is named by its program: for the runtime's host, the assembly it runs.
                # The kernel cuts a program's name to 15 characters; its command line has it whole.
                label[$pid $comm]="$comm"
                first="${cmdline%% *}"
                first="${first##*/}"
                [[ $first == "$comm"* ]] && label[$pid $comm]="$first"
                if [ "$name" != "-" ]; then
                    label[$pid $comm]="${name#Mardelune.}"
                elif [[ $comm == dotnet && $cmdline =~ ([^ /]+)\.dll ]]; then
                    label[$pid $comm]="${BASH_REMATCH[1]}"
                fi
            fi
            name="${label[$pid $comm]}"
            seen[$pid]="$name"
            held[$name]=$((${held[$name]:-0} + pss[$pid]))
            count[$name]=$((${count[$name]:-0} + 1))
            # A host keeps the project it was first seen running: its name may change as it runs.
            [ "${project[$pid]}" != "-" ] && [ -z "${host_of[$pid]:-}" ] && host_of[$pid]="${project[$pid]}"
            if [ -n "${host_of[$pid]:-}" ] && [ "${hwm[$pid]:-0}" -gt "${host_peak[$pid]:-0}" ]; then
                host_peak[$pid]=${hwm[$pid]}
            fi
        done
        if [ "$total" -gt "$peak" ]; then
            peak=$total at="" when="$(date +%H:%M:%S)"
            for name in "${!held[@]}"; do at+="at ${held[$name]} ${count[$name]} $name"$'\n'; done
        fi
        {
            echo "peak $peak $when"
            printf '%s' "$at"
            for pid in "${!host_peak[@]}"; do echo "host $pid ${host_of[$pid]} ${host_peak[$pid]}"; done
            for pid in "${!seen[@]}"; do echo "seen $pid ${seen[$pid]}"; done
        } 2>/dev/null >"$state.next" && mv -f "$state.next" "$state" 2>/dev/null
        sleep 1
    done
}

# A size in kB as the machine's memory is told: GiB, or MiB below one.
memory_size() { awk -v kb="$1" 'BEGIN { if (kb >= 1048576) printf "%.1f GiB", kb / 1048576; else printf "%d MiB", kb / 1024 }'; }

# "Memory at its peak: …", from the watch's state, and any process of this run that the kernel ended for lack of it.
memory_summary() {
    local state="$1"
    [ -s "$state" ] || return 0
    local peak when hosts held pid name line ours=""
    read -r _ peak when < <(grep '^peak ' "$state")
    hosts="$(awk '$1 == "host" && $4 > most[$3] { most[$3] = $4 } END { for (p in most) print most[p], p }' "$state" |
        sort -rn | while read -r kb name; do printf '%s %s, ' "${name#Mardelune.}" "$(memory_size "$kb")"; done)"
    echo "Memory at its peak: $(memory_size "$peak") for the whole run at $when (the proportional sum of its" \
         "processes' memory, sampled each second)"
    # What held it then, the largest first: a kind of process that ran several at once says how many.
    held="$(awk '$1 == "at" && $2 >= 52429 { print $2, $3, $4 }' "$state" | sort -rn | head -6 | while read -r kb n name; do
        [ "$n" -gt 1 ] && name+=" ×$n"
        printf '%s %s, ' "$name" "$(memory_size "$kb")"; done)"
    [ -n "$held" ] && echo "  held at that moment by: ${held%, }"
    [ -n "$hosts" ] && echo "  each test host's own resident peak: ${hosts%, }"
    local kills=$(($(oom_kills) - ${OOM_KILLS_BEFORE:-0}))
    [ "$kills" -gt 0 ] || return 0
    while read -r _ pid name; do
        line="$(oom_line "$pid")"
        [ -n "$line" ] && ours+="  $name: $line"$'\n'
    done < <(grep '^seen ' "$state")
    if [ -n "$ours" ]; then
        echo "The kernel ended processes of this run for lack of memory:"
        printf '%s' "$ours"
    elif ! dmesg >/dev/null 2>&1; then
        echo "The kernel ended $kills process(es) for lack of memory during the run; its log cannot be read here to" \
             "say whether one was of this run."
    fi
}

# Runs the tests of SOLUTION ("dotnet test", with the further arguments) through the results logger, which follows
# their results in FOLDER as they come and tells them (see tools/Mardelune.TestLogger): each project as it starts and
# ends, each failure with why as it fails, a host that ended early with how, one that made no progress for
# MARDELUNE_TEST_HANG (ten minutes unless told) ended with the test it was running, and where the long projects are at
# least once a minute, with what "progress_beside", when defined, says of the work beside them. The memory watch's
# STATE tells what a host that ended early held. Leaves the totals in TESTS_PASSED, TESTS_FAILED and TESTS_SKIPPED.
run_tests() {
    local solution="$1" folder="$2" state="$3" logger beside_pid=""
    shift 3
    TESTS_PASSED=0 TESTS_FAILED=1 TESTS_SKIPPED=0
    logger="$(ls "$ROOT"/tools/Mardelune.TestLogger/bin/Debug/net10.0/*/Mardelune.TestLogger.dll 2>/dev/null | head -1)"
    if [ -z "$logger" ]; then
        echo "The test results logger is not built." >&2
        return
    fi
    if declare -F progress_beside >/dev/null; then
        # Ends with the run's shell, also when an interrupt ends that first.
        (
            while kill -0 $$ 2>/dev/null; do
                progress_beside >"$folder/beside.next" 2>/dev/null && mv -f "$folder/beside.next" "$folder/beside" 2>/dev/null
                sleep 5
            done
        ) &
        beside_pid=$!
    fi
    rm -f "$folder/tally"
    # In the background, so that a Ctrl-C is heard at once.
    dotnet "$logger" run --solution "$solution" --folder "$folder" --memory "$state" --beside "$folder/beside" \
        --tally "$folder/tally" -- "$@" &
    STEP_PID=$!
    wait "$STEP_PID"
    [ -n "$beside_pid" ] && kill "$beside_pid" 2>/dev/null
    if [ -s "$folder/tally" ]; then
        read -r TESTS_PASSED TESTS_FAILED TESTS_SKIPPED <"$folder/tally"
        TESTS_SKIPPED="${TESTS_SKIPPED:-0}"
    else
        echo "The test results logger ended before it had counted the results."
    fi
}
