# The sibling scenes: the altar waking under Zavoru, a long rising hum of warm light with a bell's shimmer on top.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

s hum.wav synth 6 sine 110-165 sine 220-330 tremolo 2 30 fade q 1.5 6 2 gain -6
s shimmer.wav synth 4 sine 1320 sine 1760 sine 1980 tremolo 9 50 fade q 1 4 2 gain -16
at shimmer2.wav shimmer.wav 2
mix "$1/altar_wake.wav" hum.wav shimmer2.wav
