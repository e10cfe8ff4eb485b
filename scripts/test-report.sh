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

# One field of a results record, its line breaks back in place.
record_text() { printf '%s' "${1//$'\x1e'/$'\n'}"; }

# Prints a block of text indented, at most LIMIT lines; with "stack", the frames of the runtime's own calling
# machinery are left out.
show_block() {
    local limit="$1" kind="$2" text="$3" line shown=0
    while [[ $text == *$'\n' ]]; do text="${text%$'\n'}"; done
    [ -n "$text" ] || return 0
    while IFS= read -r line || [ -n "$line" ]; do
        if [ "$kind" = stack ] &&
            [[ $line =~ ^\ *$|^\ *at\ System\.(Reflection|Runtime\.CompilerServices|Threading\.Tasks|RuntimeMethodHandle)\.|^---\ End\ of\ stack\ trace ]]; then
            continue
        fi
        shown=$((shown + 1))
        if [ "$shown" -le "$limit" ]; then printf '    %s\n' "$line"; elif [ "$shown" = $((limit + 1)) ]; then echo "    …"; fi
    done <<<"$text"
}

# How a project's test host ended before its tests did, from the test platform's own log of it (its process and
# exit code), the kernel's log and what the host last wrote.
host_end_cause() {
    local project="$1" results="$2" state="$3" crash="$4" pid="" code="" cause line held=""
    line="$(grep -hs -Eo 'Testhost processId: [0-9]+ exited with exitcode: -?[0-9]+' "$results/$project".diag* | tail -1)"
    if [[ $line =~ processId:\ ([0-9]+)\ exited\ with\ exitcode:\ (-?[0-9]+) ]]; then
        pid="${BASH_REMATCH[1]}" code="${BASH_REMATCH[2]}"
    else
        # The platform logs a host's exit at this level only when its code is not 0.
        code=0
    fi
    [ -z "$pid" ] && pid="$(awk -v p="$project" '$1 == "host" && $3 == p { print $2 }' "$state" 2>/dev/null | tail -1)"
    if [ -n "$pid" ]; then
        local kb
        kb="$(awk -v p="$pid" '$1 == "host" && $2 == p { print $4 }' "$state" 2>/dev/null)"
        [ -n "$kb" ] && held="; it held $(memory_size "$kb") at its peak"
    fi
    if [ "$code" -gt 128 ] && [ "$code" -le 192 ]; then
        cause="it was ended by the signal SIG$(kill -l $((code - 128)) 2>/dev/null) (exit code $code)"
    else
        cause="it ended by itself with exit code $code"
    fi
    if [ -n "$pid" ] && line="$(oom_line "$pid")" && [ -n "$line" ]; then
        cause+=": the kernel ended it for lack of memory (${line})"
    elif [ -n "$crash" ]; then
        cause+=": it crashed: $crash"
    fi
    echo "$cause$held"
}

# Follows the results of "dotnet test" (process PID) in FOLDER until it ends, and prints them: each project as it
# starts and ends, each failed test with why as it fails, a host that ended early with how, and where the long
# projects are at least once a minute (with what "progress_beside", when defined, says of the work beside them).
# Leaves the totals in TESTS_PASSED, TESTS_FAILED and the failed tests' names in TESTS_FAILED_NAMES.
follow_results() {
    local folder="$1" test_pid="$2" state="$3" file chunk complete line project last_said=$SECONDS alive
    local -a f=()
    local -A offset=() name_of=() ran=() passed=() failed=() skipped=() ended=() stderr=() lines=() crash=() frames=()
    local crash_words='(Unhandled exception|Stack overflow|Process terminated|Fatal error|Segmentation fault|Aborted).*'
    TESTS_PASSED=0 TESTS_FAILED=0 TESTS_FAILED_NAMES=()
    while :; do
        alive=0
        kill -0 "$test_pid" 2>/dev/null && alive=1
        for file in "$folder"/*.results; do
            [ -f "$file" ] || continue
            # Only whole records: the one being written waits for the next look.
            chunk="$(LC_ALL=C tail -c +$((${offset[$file]:-0} + 1)) "$file"; echo .)"
            chunk="${chunk%.}"
            [[ $chunk == *$'\n'* ]] || continue
            complete="${chunk%$'\n'*}"$'\n'
            offset[$file]=$((${offset[$file]:-0} + $(printf '%s' "$complete" | wc -c)))
            while IFS= read -r line; do
                IFS=$'\x1f' read -r -a f <<<"$line"
                project="${name_of[$file]:-}"
                case "${f[0]}" in
                    run)
                        project="${f[1]}" name_of[$file]="${f[1]}"
                        ran[$project]=0 passed[$project]=0 failed[$project]=0 skipped[$project]=0 stderr[$project]=""
                        echo "Testing $project…"
                        last_said=$SECONDS ;;
                    result)
                        [ -n "$project" ] || continue
                        ran[$project]=$((ran[$project] + 1))
                        case "${f[1]}" in
                            Passed) passed[$project]=$((passed[$project] + 1)) ;;
                            Skipped) skipped[$project]=$((skipped[$project] + 1)) ;;
                            *)
                                failed[$project]=$((failed[$project] + 1))
                                last_said=$SECONDS
                                TESTS_FAILED_NAMES+=("${f[2]}")
                                echo "  Failed ${f[2]} [${f[3]} ms] in $project"
                                if [ -n "${f[4]:-}" ]; then echo "  Error Message:"; show_block 40 text "$(record_text "${f[4]}")"; fi
                                if [ -n "${f[5]:-}" ]; then echo "  Stack Trace:"; show_block 6 stack "$(record_text "${f[5]}")"; fi
                                if [ -n "${f[6]:-}" ]; then echo "  Standard Output Messages:"; show_block 40 text "$(record_text "${f[6]}")"; fi
                                if [ -n "${f[7]:-}" ]; then echo "  Standard Error Messages:"; show_block 40 text "$(record_text "${f[7]}")"; fi
                                ;;
                        esac ;;
                    note)
                        # What the host writes on its standard error comes as plain notes: the last of them are
                        # kept, to show when the host ends early. The platform's own word of that end is an error.
                        if [ -n "$project" ] && [ "${f[1]}" = Informational ] &&
                            [[ ${f[2]:-} != "[xUnit.net "* && ${f[2]:-} != "Logging TestHost Diagnostics in file: "* ]]; then
                            # The first word of a crash is kept apart, with the line after "Process terminated."
                            # that says why; a long stack keeps its top frames only.
                            if [ "${crash[$project]:-}" = "Process terminated." ]; then
                                crash[$project]+=" $(record_text "${f[2]:-}")"
                            elif [ -z "${crash[$project]:-}" ] && [[ ${f[2]:-} =~ $crash_words ]]; then
                                crash[$project]="$(record_text "${BASH_REMATCH[0]}")"
                            fi
                            if [[ ${f[2]:-} =~ ^\ +at\  ]]; then
                                frames[$project]=$((${frames[$project]:-0} + 1))
                                [ "${frames[$project]}" -eq 5 ] && f[2]="   …"
                                [ "${frames[$project]}" -gt 5 ] && continue
                            else
                                frames[$project]=0
                            fi
                            stderr[$project]+=$'\n'"${f[2]:-}"
                            lines[$project]=$((${lines[$project]:-0} + 1))
                            if [ "${lines[$project]}" -gt 12 ]; then stderr[$project]=$'\n'"${stderr[$project]#$'\n'*$'\n'}"; fi
                        fi ;;
                    end)
                        [ -n "$project" ] || continue
                        ended[$project]="${f[1]}"
                        last_said=$SECONDS
                        report_project_end "$project" "${f[1]}" "${ran[$project]}" "${passed[$project]}" \
                            "${failed[$project]}" "${skipped[$project]}" "${f[6]:-}" "$folder" "$state" "${stderr[$project]}" \
                            "${crash[$project]:-}" ;;
                esac
            done <<<"${complete%$'\n'}"
        done
        [ "$alive" = 1 ] || break
        if [ $((SECONDS - last_said)) -ge 50 ]; then
            local at=""
            for project in "${!ran[@]}"; do
                [ -n "${ended[$project]:-}" ] || at+="${project#Mardelune.} ${ran[$project]} run, "
            done
            local beside=""
            declare -F progress_beside >/dev/null && beside="$(progress_beside)"
            echo "Still testing${at:+: ${at%, }}${beside:+; $beside}"
            last_said=$SECONDS
        fi
        sleep 1
    done
    for project in "${!ran[@]}"; do
        TESTS_PASSED=$((TESTS_PASSED + passed[$project]))
        TESTS_FAILED=$((TESTS_FAILED + failed[$project]))
        case "${ended[$project]:-}" in
            completed) ;;
            aborted)
                TESTS_FAILED=$((TESTS_FAILED + 1))
                TESTS_FAILED_NAMES+=("$project: its test host ended before its tests did") ;;
            *)
                echo "$project: its run ended without its results (${ran[$project]} of its tests had run," \
                     "${passed[$project]} passed)."
                TESTS_FAILED=$((TESTS_FAILED + 1))
                TESTS_FAILED_NAMES+=("$project: its run ended without its results") ;;
        esac
    done
    if [ ${#TESTS_FAILED_NAMES[@]} -gt 0 ]; then
        echo
        echo "Failed tests:"
        printf '  %s\n' "${TESTS_FAILED_NAMES[@]}"
    fi
}

# A project's last line: its counts, or how its host ended before its tests were done.
report_project_end() {
    local project="$1" status="$2" ran="$3" passed="$4" failed="$5" skipped="$6" seconds="$7" folder="$8" state="$9"
    local stderr="${10}" crash="${11}" outcome
    outcome="$passed passed"
    [ "$failed" -gt 0 ] && outcome+=", $failed failed"
    [ "$skipped" -gt 0 ] && outcome+=", $skipped skipped"
    case "$status" in
        completed)
            if [ "$ran" -eq 0 ] && [ -n "${TESTS_FILTERED:-}" ]; then echo "$project: no test matches the filter"
            elif [ "$ran" -eq 0 ]; then echo "$project: no test ran"
            else echo "$project: $outcome in ${seconds} s"; fi ;;
        aborted)
            echo "$project: its test host ended after $ran of its tests had run and reported ($outcome), before the rest:" \
                 "$(host_end_cause "$project" "$folder" "$state" "$crash")."
            if [ -n "${stderr//[$'\n' ]/}" ]; then
                echo "  The last lines it wrote:"
                show_block 12 text "$(record_text "${stderr#$'\n'}")"
            else
                echo "  It wrote nothing on its standard error."
            fi ;;
        *) echo "$project: its run was cancelled after $ran of its tests had run ($outcome)." ;;
    esac
}

# Runs the tests of SOLUTION ("dotnet test", with the further arguments) and follows their results in FOLDER, with
# the memory watch's STATE to tell what a host that ended early held. A test project holds one MSBuild node while
# its host runs, and the run has seven of them: more nodes only sit idle. A run that fails though no test did
# counts as one failure, and says what "dotnet test" said.
run_tests() {
    local solution="$1" folder="$2" state="$3" logger pid status
    shift 3
    TESTS_FILTERED="$*"
    logger="$(ls "$ROOT"/tools/Mardelune.TestLogger/bin/Debug/net10.0/*/Mardelune.TestLogger.dll 2>/dev/null | head -1)"
    if [ -z "$logger" ]; then
        echo "The test results logger is not built." >&2
        TESTS_PASSED=0 TESTS_FAILED=1
        return
    fi
    MARDELUNE_TEST_RESULTS="$folder" dotnet test "$solution" --no-build -m:8 -v q -nologo \
        --test-adapter-path "${logger%/*}" --logger "mardelune;folder=$folder" \
        --logger "console;verbosity=minimal" "$@" >"$folder/console.log" 2>&1 &
    pid=$!
    follow_results "$folder" "$pid" "$state"
    wait "$pid"
    status=$?
    if [ "$status" -ne 0 ] && [ "$TESTS_FAILED" -eq 0 ]; then
        echo "dotnet test ended with exit code $status, though no test failed; it said:"
        grep -v '^ *$' "$folder/console.log" | tail -30 | sed 's/^/    /'
        TESTS_FAILED=1
    fi
}
