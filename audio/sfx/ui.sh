# Menu sounds: a light pluck to move, a rising pair to choose, a falling pair to go back.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"
note() { s "$1" synth "$3" pluck "$2" fade q 0.002 "$3" "$(awk -v l="$3" 'BEGIN { print l * 0.85 }')"; }
note "$1/ui_move.wav" 1318.5 0.09
note a.wav 880 0.12
note b.wav 1318.5 0.2
at b2.wav b.wav 0.065
s shine.wav synth 0.2 sine 2637 fade q 0.005 0.2 0.18 gain -24
at shine2.wav shine.wav 0.065
mix "$1/ui_select.wav" a.wav b2.wav shine2.wav
note c.wav 1174.7 0.1
note d.wav 784 0.18
at d2.wav d.wav 0.07
mix "$1/ui_back.wav" c.wav d2.wav
