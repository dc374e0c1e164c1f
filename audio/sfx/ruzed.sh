# Ruzed, the party's mount: the gallop of its four heavy hooves (a loop of two strides), the grunt and rush of a
# leap, the thud of four hooves landing, its bellow when struck, the scrape and snort of a lane change, and the
# long groan of its fall.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# One hoof: a dull thump of earth with a knock of horn in it.
s earth.wav synth 0.16 brownnoise lowpass 380 fade q 0.002 0.16 0.13 gain -1
s horn.wav synth 0.09 sine 150-70 fade q 0.001 0.09 0.08 gain -5
mix hoof.wav earth.wav horn.wav
sox -R hoof.wav soft.wav gain -5

# The gallop, two strides of 0.45 s: three quick hooves and the heavy fourth, the rhythm of the run cycle.
for i in 0 1; do
  o=$(echo "$i * 0.45" | bc -l)
  at h${i}a.wav soft.wav "$(echo "$o + 0.00" | bc -l)"
  at h${i}b.wav soft.wav "$(echo "$o + 0.07" | bc -l)"
  at h${i}c.wav soft.wav "$(echo "$o + 0.15" | bc -l)"
  at h${i}d.wav hoof.wav "$(echo "$o + 0.225" | bc -l)"
done
s breath.wav synth 0.9 pinknoise bandpass 700 1q tremolo 2.2222 90 gain -24
mix strides.wav h0a.wav h0b.wav h0c.wav h0d.wav h1a.wav h1b.wav h1c.wav h1d.wav breath.wav
sox -R strides.wav long.wav pad 0 0.1 trim 0 1.0
wrap_loop long.wav "$1/ruzed_gallop_loop.wav" 0.9 0.1

# A leap: a grunt from deep in the chest and the rush of air past the riders.
s grunt.wav synth 0.3 sawtooth 95-130 lowpass 600 tremolo 28 60 fade q 0.01 0.3 0.2 gain -2
s rush.wav synth 0.45 pinknoise bandpass 1100 0.7q fade q 0.08 0.45 0.3 gain -9
mix "$1/ruzed_jump.wav" grunt.wav rush.wav

# Landing: four hooves at once and the weight behind them.
s drop.wav synth 0.3 brownnoise lowpass 300 fade q 0.002 0.3 0.26 gain -1
s boom.wav synth 0.25 sine 80-42 fade q 0.002 0.25 0.22 gain -3
mix "$1/ruzed_land.wav" drop.wav boom.wav

# Struck: a short, hurt bellow that cracks upward.
s bellow_a.wav synth 0.45 sawtooth 150-230 bandpass 650 1.5q tremolo 17 50 fade q 0.01 0.45 0.25 gain -2
s bellow_b.wav synth 0.45 square 300-460 lowpass 1200 fade q 0.01 0.45 0.25 gain -16
mix "$1/ruzed_hurt.wav" bellow_a.wav bellow_b.wav

# A lane change: hooves scraping sideways and a snort.
s scrape.wav synth 0.3 whitenoise bandpass 1800 1.3q fade q 0.02 0.3 0.2 gain -8
s snort.wav synth 0.18 pinknoise highpass 900 fade q 0.01 0.18 0.12 gain -6
at snort_late.wav snort.wav 0.12
mix "$1/ruzed_lane_switch.wav" scrape.wav snort_late.wav

# The fall: a long groan that sinks, and the ground taking the body.
s groan.wav synth 1.2 sawtooth 180-70 bandpass 500 2q tremolo 6 40 fade q 0.05 1.2 0.6 gain -2
at thud.wav drop.wav 0.9
mix "$1/ruzed_death.wav" groan.wav thud.wav
