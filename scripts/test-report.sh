# What ./test tells its reader while the tests run: each project as it starts and ends, each failure as it comes,
# a test host that ends before its tests do, and the memory the run held at its peak. Read line by line in the
# shell itself, so that nothing waits in a pipe's buffer.

# Every process of a run carries this mark, also one that a build server started for it: the memory watch finds
# them by it.
mark_test_run() {
    export MARDELUNE_TEST_RUN="$$.$RANDOM"
    OOM_KILLS_BEFORE="$(oom_kills)"
}

# The kernel's count of processes it has killed for lack of memory, readable without rights.
oom_kills() { awk '$1 == "oom_kill" { print $2; found = 1 } END { if (!found) print 0 }' /proc/vmstat 2>/dev/null; }

# Samples the run's processes each second into a state file: the largest sum of their resident sizes with what
# held it at that moment (each kind of process, its count and their sum), and each test host's project and its own
# peak (the kernel keeps that one exactly, as VmHWM), until the run is gone.
watch_memory() {
    local state="$1" owner="$2" peak=0 total pid hwm rss comm files name cmdline first at=""
    local -A project=() label=() host_peak=() held=() count=()
    while kill -0 "$owner" 2>/dev/null; do
        files="$(grep -lzsx "MARDELUNE_TEST_RUN=$MARDELUNE_TEST_RUN" /proc/[0-9]*/environ 2>/dev/null)"
        total=0 held=() count=()
        while read -r pid hwm rss comm; do
            [ -n "$pid" ] || continue
            total=$((total + rss))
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
            held[$name]=$((${held[$name]:-0} + rss))
            count[$name]=$((${count[$name]:-0} + 1))
            if [ "${project[$pid]}" != "-" ] && [ "$hwm" -gt "${host_peak[$pid]:-0}" ]; then host_peak[$pid]=$hwm; fi
        done < <(sed 's|environ$|status|' <<<"$files" | xargs -r cat 2>/dev/null |
            awk '$1 == "Name:" { comm = $2 } $1 == "Pid:" { pid = $2 } $1 == "VmHWM:" { hwm = $2 }
                 $1 == "VmRSS:" { print pid, hwm, $2, comm }')
        if [ "$total" -gt "$peak" ]; then
            peak=$total at=""
            for name in "${!held[@]}"; do at+="at ${held[$name]} ${count[$name]} $name"$'\n'; done
        fi
        {
            echo "peak $peak"
            printf '%s' "$at"
            for pid in "${!host_peak[@]}"; do echo "host $pid ${project[$pid]} ${host_peak[$pid]}"; done
        } >"$state.next" && mv -f "$state.next" "$state"
        sleep 1
    done
}

gigabytes() { awk -v kb="$1" 'BEGIN { printf "%.1f GB", kb / 1048576 }'; }

# "Memory at its peak: …", from the watch's state.
memory_summary() {
    local state="$1"
    [ -s "$state" ] || return 0
    local peak hosts held
    peak="$(awk '$1 == "peak" { print $2 }' "$state")"
    hosts="$(awk '$1 == "host" && $4 > most[$3] { most[$3] = $4 } END { for (p in most) print most[p], p }' "$state" |
        sort -rn | while read -r kb name; do printf '%s %s, ' "${name#Mardelune.}" "$(gigabytes "$kb")"; done)"
    echo "Memory at its peak: $(gigabytes "$peak") for the whole run (its processes' resident sizes summed, each second)"
    [ -n "$hosts" ] && echo "  each test host at its own peak: ${hosts%, }"
    # What held it then, the largest first: a kind of process that ran several at once says how many.
    held="$(awk '$1 == "at" { print $2, $3, $4 }' "$state" | awk '$1 >= 52429' | sort -rn | head -6 | while read -r kb n name; do
        [ "$n" -gt 1 ] && name+=" ×$n"
        printf '%s %s, ' "$name" "$(gigabytes "$kb")"; done)"
    [ -n "$held" ] && echo "  held at the run's peak by: ${held%, }"
}

# Why a project's test host ended early: the kernel's log names a process it killed for lack of memory; where that
# log cannot be read, its count of such kills says whether it killed one during the run; a host that crashed on its
# own says why on its standard error.
host_end_cause() {
    local project="$1" crash="$2" state="$3" pid kb line
    while read -r pid kb; do
        [ -n "$pid" ] || continue
        line="$(dmesg 2>/dev/null | grep -E "Killed process $pid \(" | tail -1)"
        if [ -n "$line" ]; then
            echo "the system ended it for lack of memory (it held $(gigabytes "$kb") at its peak; the kernel: ${line#*] })"
            return
        fi
        local held=" (it held $(gigabytes "$kb") at its peak)"
    done < <(awk -v p="$project" '$1 == "host" && $3 == p { print $2, $4 }' "$state" 2>/dev/null)
    if [ "$(oom_kills)" -gt "${OOM_KILLS_BEFORE:-0}" ]; then
        echo "the system ran out of memory meanwhile and killed a process, most likely this host${held:-}"
    elif line="$(grep -Eom1 '(Unhandled exception|Stack overflow|Fatal error|Process terminated|Segmentation fault|Aborted).*' <<<"$crash")"; then
        echo "it crashed${held:-}: $line"
    else
        echo "it was killed: it reported no crash of its own${held:-}"
    fi
}

# Filters "dotnet test" at minimal verbosity. Every failed test is shown with its message and the top of its stack,
# its frames of the runtime's own calling machinery left out; a long message or output is cut after a screenful.
# The runner's own chatter is left out.
report_tests() {
    local state="$1" line section="" shown=0 limit=0 crashing=0 project outcome
    local -a failed=() crashes=()
    local -A said=()
    local summary='^(Passed|Failed)! +- +Failed: +([0-9]+), Passed: +([0-9]+), Skipped: +([0-9]+), Total: +([0-9]+), Duration: (.*) - (.*)\.dll \('
    while IFS= read -r line; do
        if [[ $line =~ ^Test\ run\ for\ (.*)\.dll\  ]]; then
            echo "Testing ${BASH_REMATCH[1]##*/}…"
            continue
        fi
        if [[ $line =~ $summary ]]; then
            section="" crashing=0
            project="${BASH_REMATCH[7]}"
            outcome="${BASH_REMATCH[3]} passed"
            [ "${BASH_REMATCH[2]}" -gt 0 ] && outcome+=", ${BASH_REMATCH[2]} failed"
            [ "${BASH_REMATCH[4]}" -gt 0 ] && outcome+=", ${BASH_REMATCH[4]} skipped"
            # A host's summary follows the news of its end; two hosts may end before either summary comes.
            if [ ${#crashes[@]} -gt 0 ]; then
                echo "$project: its test host ended after ${BASH_REMATCH[5]} of its tests had run ($outcome in" \
                     "${BASH_REMATCH[6]}), before the rest: $(host_end_cause "$project" "${crashes[0]}" "$state")."
                failed+=("$project: its test host ended before its tests did")
                crashes=("${crashes[@]:1}")
            else
                echo "$project: $outcome in ${BASH_REMATCH[6]}"
            fi
            continue
        fi
        if [[ $line =~ ^No\ test\ matches\ the\ given\ testcase\ filter\ .*\ in\ (.*)\.dll$ ]]; then
            echo "${BASH_REMATCH[1]##*/}: no test matches the filter"
            continue
        fi
        case "$line" in
            "A total of "*" test files matched the specified pattern." | "Test Run Aborted." | \
                "Results File: "* | "Starting test execution, please wait..." | "VSTest version "*) continue ;;
            "The active test run was aborted. Reason: "*)
                # The host's standard error follows: each line once, a few of them; the rest is rarely the reason.
                crashes+=("${line#*Reason: }")
                crashing=1 shown=0 section="" said=()
                if [[ $line == *" : "* ]]; then
                    echo "A test host ended before its tests did; its standard error, in part:"
                    line="${line#* : }"
                else
                    echo "A test host ended before its tests did."
                    continue
                fi ;;
            "[xUnit.net "*" [FAIL]") continue ;;
            "  Error Message:" | "  Stack Trace:" | "  Standard Output Messages:" | "  Standard Error Messages:")
                crashing=0 section="$line" shown=0
                [[ $line == *Stack* ]] && limit=6 || limit=40
                echo "$line"
                continue ;;
            "  Failed "* | "  Passed "* | "  Skipped "* | "[xUnit"*) section="" crashing=0 ;;
        esac
        if [ "$crashing" = 1 ]; then
            [ -z "$line" ] && continue
            crashes[-1]+=$'\n'"$line"
            [ -n "${said[$line]:-}" ] && continue
            said[$line]=1
            shown=$((shown + 1))
            if [ "$shown" -le 8 ]; then echo "    $line"; elif [ "$shown" = 9 ]; then echo "    …"; fi
            continue
        fi
        if [ -n "$section" ]; then
            if [[ $section == *Stack* && $line =~ ^\ *$|^\ *at\ System\.(Reflection|Runtime\.CompilerServices|Threading\.Tasks|RuntimeMethodHandle)\.|^---\ End\ of\ stack\ trace ]]; then
                continue
            fi
            shown=$((shown + 1))
            if [ "$shown" -le "$limit" ]; then echo "$line"; elif [ "$shown" = $((limit + 1)) ]; then echo "     …"; fi
            continue
        fi
        [ -z "$line" ] && continue
        echo "$line"
        if [[ $line =~ ^\ \ Failed\ (.*)\ \[[^]]*\]$ ]]; then failed+=("${BASH_REMATCH[1]}"); fi
    done
    if [ ${#failed[@]} -gt 0 ]; then
        echo
        echo "Failed tests:"
        printf '  %s\n' "${failed[@]}"
    fi
}
